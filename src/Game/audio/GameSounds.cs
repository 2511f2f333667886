using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>Interface sounds, made in code. Each call builds a fresh clip; build a clip once and keep it.</summary>
public static class GameSounds
{
    private const float QuietPeak = 0.45f;

    /// <summary>The standard button press: a soft, short pop.</summary>
    public static AudioClip ButtonClick() => new SoundBuilder(0.12f)
        .Tone(0f, 0.012f, 1250f, 720f, new Voice(Timbre.Sine, Envelope.Pluck(0.03f)), 1f)
        .Noise(0f, 0.002f, 3500f, 3500f, Envelope.Pluck(0.004f), 0.12f, seed: 3)
        .Build("ButtonClick", QuietPeak);
}
