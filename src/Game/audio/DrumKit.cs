namespace Mubbels.Game.Audio;

/// <summary>Soft synthesised drums for the music: a round kick, a brushed snare and a quiet closed hat.</summary>
internal static class DrumKit
{
    public static void Kick(SoundBuilder sound, float at, float volume)
    {
        sound.Tone(at, 0.02f, 140f, 48f, new Voice(Timbre.Sine, Envelope.Pluck(0.16f)), volume);
        sound.Noise(at, 0.004f, 1800f, 600f, Envelope.Pluck(0.01f), volume * 0.25f, seed: 17);
    }

    public static void Snare(SoundBuilder sound, float at, float volume, int seed)
    {
        sound.Noise(at, 0.01f, 5200f, 2600f, Envelope.Pluck(0.07f), volume * 0.8f, seed);
        sound.Tone(at, 0.01f, 210f, 170f, new Voice(Timbre.Triangle, Envelope.Pluck(0.05f)), volume * 0.5f);
    }

    public static void Hat(SoundBuilder sound, float at, float volume, int seed) =>
        sound.Noise(at, 0.004f, 7000f, 7000f, Envelope.Pluck(0.018f), volume, seed, highPass: true);
}
