namespace Mubbels.Game.Audio;

/// <summary>One sample of each timbre at a phase (in cycles). The edged waves use a polynomial band-limited step so
/// their corners do not alias into a hiss.</summary>
internal static class Oscillators
{
    private const float BellRatio = 3.5f;
    private const float BellIndex = 2.4f;
    private const float BellMellowSeconds = 0.25f;

    /// <param name="step">Phase advance per sample (frequency over sample rate).</param>
    /// <param name="time">Seconds since the note began, for timbres that change as they ring.</param>
    public static float Sample(Timbre timbre, double phase, float step, float time)
    {
        var p = (float)(phase - Math.Floor(phase));
        return timbre switch
        {
            Timbre.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Timbre.Square => Pulse(p, 0.5f, step),
            Timbre.Pulse => Pulse(p, 0.25f, step),
            Timbre.Saw => 2f * p - 1f - Blep(p, step),
            Timbre.Bell => Bell(phase, time),
            Timbre.Organ => (Sin(p) + 0.45f * Sin(2f * p) + 0.2f * Sin(3f * p)) / 1.4f,
            _ => Sin(p),
        };
    }

    private static float Sin(float cycles) => MathF.Sin(2f * MathF.PI * cycles);

    private static float Pulse(float p, float duty, float step)
    {
        var value = p < duty ? 1f : -1f;
        value += Blep(p, step);
        var shifted = p + 1f - duty;
        value -= Blep(shifted - MathF.Floor(shifted), step);
        // Centre the narrow pulse so it carries no offset.
        return value - (2f * duty - 1f);
    }

    private static float Bell(double phase, float time)
    {
        var index = BellIndex * MathF.Exp(-time / BellMellowSeconds);
        var modulator = MathF.Sin((float)(2 * Math.PI * ((phase * BellRatio) % 1.0)));
        var carrier = (float)(phase - Math.Floor(phase));
        return MathF.Sin(2f * MathF.PI * carrier + index * modulator);
    }

    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
