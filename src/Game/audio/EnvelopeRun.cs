namespace Mubbels.Game.Audio;

/// <summary>Walks an <see cref="Envelope"/> one sample at a time, with running products instead of an exponential
/// per sample.</summary>
internal struct EnvelopeRun
{
    private readonly int attackSamples;
    private readonly int heldSamples;
    private readonly float sustain;
    private readonly float decayFactor;
    private readonly float releaseFactor;
    private float fall;
    private float gain;
    private int index;

    public EnvelopeRun(Envelope envelope, float heldSeconds, int sampleRate)
    {
        attackSamples = Math.Max(1, (int)(envelope.Attack * sampleRate));
        heldSamples = (int)(heldSeconds * sampleRate);
        sustain = envelope.Decay <= 0f ? 1f : envelope.Sustain;
        decayFactor = envelope.Decay <= 0f ? 1f : MathF.Exp(-1f / (envelope.Decay * sampleRate));
        releaseFactor = envelope.Release <= 0f ? 0f : MathF.Exp(-1f / (envelope.Release * sampleRate));
        fall = 1f;
        gain = 0f;
        index = 0;
    }

    /// <summary>The gain of the next sample.</summary>
    public float Next()
    {
        if (index < heldSamples)
        {
            if (index < attackSamples) gain = (float)index / attackSamples;
            else
            {
                gain = sustain + (1f - sustain) * fall;
                fall *= decayFactor;
            }
        }
        else gain *= releaseFactor;
        index++;
        return gain;
    }

    public bool Releasing => index > heldSamples;
}
