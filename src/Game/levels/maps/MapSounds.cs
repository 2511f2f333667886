using Mubbels.Engine.Audio;

namespace Mubbels.Game.Levels.Maps;

/// <summary>The small generated sounds of the obstacles.</summary>
public static class MapSounds
{
    public static AudioClip Booster() => SoundSynth.Sweep("booster", 220f, 880f, 0.25f, Waveform.Triangle, 0.35f);

    public static AudioClip JumpPad() => SoundSynth.Sweep("jump pad", 300f, 1200f, 0.2f, Waveform.Square, 0.2f);

    public static AudioClip SpikesUp() => SoundSynth.NoiseBurst("spikes up", 0.15f, 0.35f, smoothing: 0.3f, seed: 3);

    public static AudioClip Splash() => SoundSynth.NoiseBurst("splash", 0.35f, 0.3f, smoothing: 0.8f, seed: 5);

    public static AudioClip CreatureTeleport() => SoundSynth.Sweep("creature teleport", 900f, 160f, 0.3f, Waveform.Sine, 0.35f);

    public static AudioClip CreatureBite() => SoundSynth.NoiseBurst("creature bite", 0.12f, 0.5f, smoothing: 0.1f, seed: 7);

    public static AudioClip LaserHum() => SoundSynth.Tone("laser hum", 110f, 1f, Waveform.Sawtooth, 0.12f);
}
