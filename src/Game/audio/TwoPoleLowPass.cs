namespace Mubbels.Game.Audio;

/// <summary>Two one-pole low-pass stages in a row (12 dB per octave): enough to take the edge off a wave.</summary>
internal struct TwoPoleLowPass
{
    private float first;
    private float second;
    private float cutoff;
    private float coefficient;

    public float Next(float input, float cutoffHz)
    {
        if (cutoffHz != cutoff)
        {
            cutoff = cutoffHz;
            coefficient = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(cutoffHz, 10f, SoundBuilder.SampleRate * 0.45f) / SoundBuilder.SampleRate);
        }
        var a = coefficient;
        first += (input - first) * a;
        second += (first - second) * a;
        return second;
    }
}
