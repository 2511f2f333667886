namespace Mubbels.Game.Audio;

/// <summary>The basic colour of a synthesised tone. The edged waves are band-limited so high notes do not fizz.</summary>
public enum Timbre
{
    Sine,
    Triangle,
    Square,

    /// <summary>A narrow (quarter) pulse: the thin, bright lead of old consoles.</summary>
    Pulse,
    Saw,

    /// <summary>A struck bell or chime: a metallic attack that mellows into a pure tone.</summary>
    Bell,

    /// <summary>A sine with its second and third harmonics: round and warm.</summary>
    Organ,
}
