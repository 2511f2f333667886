namespace Mubbels.Game.Audio;

/// <summary>How a tone is played: its timbre and envelope, an optional low-pass that softens it, vibrato, and a
/// second copy detuned by a few cents that makes it sound fuller.</summary>
/// <param name="Brightness">Low-pass cutoff in hertz; 0 leaves the tone unfiltered.</param>
public readonly record struct Voice(
    Timbre Timbre,
    Envelope Envelope,
    float Brightness = 0f,
    float VibratoHz = 0f,
    float VibratoCents = 0f,
    float DetuneCents = 0f);
