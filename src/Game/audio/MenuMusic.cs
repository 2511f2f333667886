using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>
/// The title screen's and the lobby's music, made in code: a short intro and a seamless four-bar loop each, a few
/// hundred notes in all. Like every clip made in code, the samples are computed only when a device plays them.
/// </summary>
public static class MenuMusic
{
    private const float Peak = 0.5f;

    /// <summary>A bright, bouncy I-vi-IV-V in C at 120 beats a minute.</summary>
    private static readonly Tune Title = new(
        BeatSeconds: 0.5f,
        Roots: [Pitch.C3, Pitch.A2, Pitch.F2, Pitch.G2],
        Chords: [[Pitch.E4, Pitch.G4, Pitch.C5], [Pitch.E4, Pitch.A4, Pitch.C5], [Pitch.F4, Pitch.A4, Pitch.C5], [Pitch.D4, Pitch.G4, Pitch.B4]],
        // Eighth notes, 0 for a rest: one bar a line.
        Melody:
        [
            Pitch.G5, 0, Pitch.E5, Pitch.G5, Pitch.C6, 0, Pitch.G5, Pitch.E5,
            Pitch.A5, 0, Pitch.E5, Pitch.A5, Pitch.C6, Pitch.B5, Pitch.A5, 0,
            Pitch.F5, 0, Pitch.A5, Pitch.C6, Pitch.A5, 0, Pitch.F5, Pitch.A5,
            Pitch.G5, Pitch.B5, Pitch.D6, 0, Pitch.B5, 0, Pitch.G5, 0,
        ],
        Lead: new Voice(Timbre.Bell, Envelope.Pluck(0.35f), Brightness: 5200f),
        Seed: 11);

    /// <summary>A relaxed I-vi-ii-V in F at 104 beats a minute, with a marimba-like lead.</summary>
    private static readonly Tune Lobby = new(
        BeatSeconds: 60f / 104f,
        Roots: [Pitch.F2, Pitch.D3, Pitch.G2, Pitch.C3],
        Chords: [[Pitch.F4, Pitch.A4, Pitch.C5], [Pitch.F4, Pitch.A4, Pitch.D5], [Pitch.F4, Pitch.Bb4, Pitch.D5], [Pitch.E4, Pitch.G4, Pitch.C5]],
        Melody:
        [
            Pitch.C5, 0, Pitch.F5, 0, Pitch.A5, Pitch.G5, Pitch.F5, 0,
            Pitch.D5, 0, Pitch.F5, Pitch.A5, Pitch.D6, 0, Pitch.A5, 0,
            Pitch.Bb5, 0, Pitch.A5, Pitch.G5, Pitch.F5, 0, Pitch.D5, 0,
            Pitch.E5, Pitch.G5, Pitch.C6, 0, Pitch.Bb5, Pitch.G5, Pitch.E5, 0,
        ],
        Lead: new Voice(Timbre.Organ, Envelope.Pluck(0.28f), Brightness: 3200f),
        Seed: 23);

    public static AudioClip TitleIntro() => Title.Intro("TitleMusicIntro");

    public static AudioClip TitleLoop() => Title.Loop("TitleMusicLoop");

    public static AudioClip LobbyIntro() => Lobby.Intro("LobbyMusicIntro");

    public static AudioClip LobbyLoop() => Lobby.Loop("LobbyMusicLoop");

    /// <summary>Four bars of a tune: bass, chords on the off-beats, a lead, a soft kick and hats.</summary>
    private sealed record Tune(float BeatSeconds, float[] Roots, float[][] Chords, float[] Melody, Voice Lead, int Seed)
    {
        private const int BeatsPerBar = 4;

        private static readonly Voice Bass = new(Timbre.Triangle, Envelope.Pluck(0.3f), Brightness: 900f);
        private static readonly Voice Chord = new(Timbre.Organ, new Envelope(0.01f, 0.12f, 0.3f, 0.06f), Brightness: 2400f, DetuneCents: 6f);
        private static readonly Voice Kick = new(Timbre.Sine, Envelope.Pluck(0.16f));

        private float BarSeconds => BeatSeconds * BeatsPerBar;

        /// <summary>The tune's chords rung once each as a rising arpeggio over a bar, then a held tonic.</summary>
        public AudioClip Intro(string name)
        {
            var music = new SoundBuilder(BarSeconds * 2);
            var eighth = BeatSeconds / 2;
            for (var i = 0; i < 8; i++)
            {
                var chord = Chords[i / 2];
                music.Note(i * eighth, eighth, chord[i % chord.Length] * 2, Lead, 0.5f);
            }
            foreach (var note in Chords[0]) music.Note(BarSeconds, BarSeconds * 0.8f, note, Chord, 0.3f);
            music.Note(BarSeconds, BarSeconds * 0.8f, Roots[0], Bass, 0.6f);
            return music.Build(name, Peak);
        }

        public AudioClip Loop(string name)
        {
            var music = new SoundBuilder(BarSeconds * Roots.Length, seamlessLoop: true);
            var eighth = BeatSeconds / 2;
            for (var bar = 0; bar < Roots.Length; bar++)
            {
                var start = bar * BarSeconds;
                for (var beat = 0; beat < BeatsPerBar; beat++)
                {
                    var at = start + beat * BeatSeconds;
                    // Root on the strong beats, its octave between.
                    music.Note(at, eighth, beat % 2 == 0 ? Roots[bar] : Roots[bar] * 2, Bass, 0.55f);
                    foreach (var note in Chords[bar]) music.Note(at + eighth, eighth * 0.6f, note, Chord, 0.12f);
                    if (beat % 2 == 0) music.Tone(at, 0.02f, 130f, 48f, Kick, 0.5f);
                    music.Noise(at + eighth, 0.01f, 7000f, 7000f, Envelope.Pluck(0.03f), 0.05f, Seed + bar * BeatsPerBar + beat, highPass: true);
                }
            }
            for (var i = 0; i < Melody.Length; i++)
            {
                if (Melody[i] > 0) music.Note(i * eighth, eighth * 0.9f, Melody[i], Lead, 0.35f);
            }
            return music.Build(name, Peak);
        }
    }

    /// <summary>Equal-tempered pitches in hertz.</summary>
    private static class Pitch
    {
        public const float F2 = 87.31f, G2 = 98.00f, A2 = 110.00f;
        public const float C3 = 130.81f, D3 = 146.83f;
        public const float D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, Bb4 = 466.16f, B4 = 493.88f;
        public const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, F5 = 698.46f, G5 = 783.99f, A5 = 880.00f, Bb5 = 932.33f, B5 = 987.77f;
        public const float C6 = 1046.50f, D6 = 1174.66f;
    }
}
