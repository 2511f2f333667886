using Mubbels.Engine.Audio;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>The pirates round's sounds, made in code. Each call makes a fresh clip; the map makes each once.</summary>
public static class PiratesSounds
{
    /// <summary>The ship's cannon: a deep noise thump.</summary>
    public static AudioClip CannonShot() => SoundSynth.NoiseBurst("CannonShot", 0.7f, 0.8f, smoothing: 0.85f, seed: 11);

    /// <summary>The bomb coming down: a whistle falling in pitch over the 3.3 s of the fall.</summary>
    public static AudioClip FallingWhistle() => SoundSynth.Sweep("FallingWhistle", 1800f, 500f, 3.3f, Waveform.Sine, 0.25f);

    /// <summary>The fuse: a hiss with ticks that get faster towards the bang.</summary>
    public static AudioClip FuseSequence()
    {
        var ticks = new List<float>();
        for (var i = 0; i < 24; i++) ticks.Add(i % 2 == 0 ? 1400f + i * 25f : 0f);
        return SoundSynth.Notes("FuseTicks", ticks, 0.175f, Waveform.Square, 0.12f);
    }

    public static AudioClip Explosion() => SoundSynth.NoiseBurst("Explosion", 1.2f, 0.9f, smoothing: 0.7f, seed: 23);

    /// <summary>Logs splintering when a raft is hit.</summary>
    public static AudioClip RaftBreak() => SoundSynth.NoiseBurst("RaftBreak", 0.45f, 0.7f, smoothing: 0.3f, seed: 5);

    /// <summary>Knocks of a bomb landing on wood: three pitches so repeated landings do not sound the same.</summary>
    public static IReadOnlyList<AudioClip> WoodImpacts() =>
    [
        SoundSynth.Sweep("WoodKnock1", 320f, 180f, 0.12f, Waveform.Triangle, 0.6f),
        SoundSynth.Sweep("WoodKnock2", 280f, 150f, 0.14f, Waveform.Triangle, 0.6f),
        SoundSynth.Sweep("WoodKnock3", 360f, 200f, 0.1f, Waveform.Triangle, 0.6f),
    ];

    public static IReadOnlyList<AudioClip> WaterImpacts() =>
    [
        SoundSynth.NoiseBurst("Splash1", 0.35f, 0.5f, smoothing: 0.5f, seed: 31),
        SoundSynth.NoiseBurst("Splash2", 0.45f, 0.5f, smoothing: 0.6f, seed: 37),
    ];

    /// <summary>Anything without a sound of its own.</summary>
    public static IReadOnlyList<AudioClip> DefaultImpacts() =>
    [
        SoundSynth.NoiseBurst("Thud1", 0.15f, 0.6f, smoothing: 0.8f, seed: 41),
        SoundSynth.NoiseBurst("Thud2", 0.18f, 0.6f, smoothing: 0.8f, seed: 43),
    ];
}
