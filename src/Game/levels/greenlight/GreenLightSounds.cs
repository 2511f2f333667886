using Mubbels.Engine.Audio;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>The green light round's music and signals, made in code.</summary>
public static class GreenLightSounds
{
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880f;
    private const float A4 = 440f, G4 = 392f, E4 = 329.63f, C4 = 261.63f;

    /// <summary>A calm opening phrase that plays while the players line up.</summary>
    public static AudioClip Intro() => SoundSynth.Notes("GreenLightIntro",
        [C5, E5, G5, E5, D5, F5, A5, F5, E5, G5, C5, G4, C5, C5], 0.3f, Waveform.Triangle, 0.35f);

    /// <summary>The tune of the first phases; it loops.</summary>
    public static AudioClip Middle() => SoundSynth.Notes("GreenLightMiddle",
        [E5, G5, A5, G5, E5, D5, C5, D5, E5, E5, D5, C5, A4, C5, D5, D5], 0.22f, Waveform.Square, 0.18f);

    /// <summary>A faster loop for the rest of the round.</summary>
    public static AudioClip FinalLoop() => SoundSynth.Notes("GreenLightFinalLoop",
        [A4, C5, E5, A5, G5, E5, C5, E5, G4, C4, E4, G4, A4, E5, A4, A4], 0.16f, Waveform.Square, 0.18f);

    /// <summary>Crossing bells: two tones ringing in turn with a pause after each (a sine rest is silent), looped while green.</summary>
    public static AudioClip CrossingBells() => SoundSynth.Notes("CrossingBells", [1244.5f, 0, 1046.5f, 0], 0.18f, Waveform.Sine, 0.25f);

    /// <summary>The doll's spring as it turns round.</summary>
    public static AudioClip Bounce() => SoundSynth.Sweep("DollBounce", 180f, 520f, 0.25f, Waveform.Triangle, 0.5f);

    public static AudioClip GreenLight() => SoundSynth.Notes("GreenLightChime", [G5, C5 * 2], 0.12f, Waveform.Sine, 0.4f);

    public static AudioClip RedLight() => SoundSynth.Sweep("RedLightBuzz", 220f, 150f, 0.45f, Waveform.Sawtooth, 0.3f);
}
