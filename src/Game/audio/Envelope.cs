namespace Mubbels.Game.Audio;

/// <summary>
/// Loudness over a note's life: a linear attack, an exponential fall to the sustain level, and an exponential
/// release once the note is let go. Times are seconds; the release rings on past the note's length.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Plucked or struck: a quick attack and a fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, decay * 0.5f);

    /// <summary>Held notes: a soft start, a little fall, a short release.</summary>
    public static Envelope Pad(float attack = 0.02f, float release = 0.08f) => new(attack, 0.15f, 0.75f, release);

    /// <summary>Seconds the note still sounds after it is let go (until it is about 60 dB down).</summary>
    public float Tail => Release * 7f;
}
