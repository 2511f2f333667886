using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>
/// Every sound and piece of music of the game, made in code. Each call builds a fresh clip; build a clip once and
/// keep it rather than asking again for every play. Effects are short and soft-edged; the loops are seamless.
/// </summary>
public static class GameSounds
{
    private const float EffectPeak = 0.7f;
    private const float QuietPeak = 0.45f;

    private static readonly Voice Chime = new(Timbre.Bell, Envelope.Pluck(0.45f));
    private static readonly Voice Tick = new(Timbre.Triangle, Envelope.Pluck(0.03f));

    // ---- interface

    /// <summary>The standard button press: a soft, short pop.</summary>
    public static AudioClip ButtonClick() => new SoundBuilder(0.12f)
        .Tone(0f, 0.012f, 1250f, 720f, new Voice(Timbre.Sine, Envelope.Pluck(0.03f)), 1f)
        .Noise(0f, 0.002f, 3500f, 3500f, Envelope.Pluck(0.004f), 0.12f, seed: 3)
        .Build("ButtonClick", QuietPeak);

    // ---- match display

    /// <summary>A bright rising arpeggio that settles on a chord.</summary>
    public static AudioClip Qualified()
    {
        var sound = new SoundBuilder(1.6f);
        string[] arpeggio = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < arpeggio.Length; i++) sound.Note(i * 0.09f, 0.1f, NotePattern.Frequency(arpeggio[i]), Chime, 0.8f);
        foreach (var note in (string[])["C6", "E6", "G6"]) sound.Note(0.38f, 0.5f, NotePattern.Frequency(note), Chime with { Envelope = Envelope.Pluck(0.6f) }, 0.45f);
        foreach (var note in (string[])["C4", "E4", "G4"]) sound.Note(0.36f, 0.55f, NotePattern.Frequency(note), new Voice(Timbre.Triangle, Envelope.Pad(0.04f, 0.25f)), 0.25f);
        return sound.Build("Qualified", EffectPeak);
    }

    /// <summary>A sad falling "wah wah wah waaah", gentle rather than harsh.</summary>
    public static AudioClip Eliminated()
    {
        var voice = new Voice(Timbre.Square, Envelope.Pad(0.03f, 0.08f), Brightness: 1400f);
        var sound = new SoundBuilder(1.5f);
        string[] falling = ["G4", "F#4", "F4"];
        for (var i = 0; i < falling.Length; i++) sound.Note(i * 0.26f, 0.2f, NotePattern.Frequency(falling[i]), voice, 0.6f);
        sound.Note(0.78f, 0.5f, NotePattern.Frequency("E4"), voice with { VibratoHz = 6f, VibratoCents = 45f }, 0.6f);
        sound.Note(0.78f, 0.5f, NotePattern.Frequency("E3"), new Voice(Timbre.Triangle, Envelope.Pad(0.03f, 0.12f)), 0.35f);
        return sound.Build("Eliminated", EffectPeak);
    }

    /// <summary>Coins rolling in: quick rising dings, then a final shimmer.</summary>
    public static AudioClip CountUp()
    {
        const int dings = 12;
        var sound = new SoundBuilder(1.5f);
        var ding = new Voice(Timbre.Bell, Envelope.Pluck(0.08f));
        for (var i = 0; i < dings; i++)
        {
            var hz = NotePattern.Frequency("B5") * MathF.Pow(2f, i / 12f);
            sound.Note(i * 0.065f, 0.03f, hz, ding, 0.5f);
        }
        var end = dings * 0.065f;
        sound.Note(end, 0.2f, NotePattern.Frequency("E6"), Chime, 0.7f);
        sound.Note(end + 0.06f, 0.3f, NotePattern.Frequency("B6"), Chime, 0.5f);
        return sound.Build("CountUp", EffectPeak);
    }

    // ---- obstacles

    /// <summary>The rush of air as a booster throws a character forward.</summary>
    public static AudioClip Booster() => new SoundBuilder(0.6f)
        .Noise(0f, 0.3f, 400f, 5000f, Envelope.Pad(0.05f, 0.08f), 0.6f, seed: 5)
        .Tone(0f, 0.25f, 220f, 880f, new Voice(Timbre.Sine, Envelope.Pluck(0.25f)), 0.5f)
        .Build("Booster", EffectPeak);

    /// <summary>A springy boing.</summary>
    public static AudioClip JumpPad() => new SoundBuilder(0.6f)
        .Tone(0f, 0.2f, 180f, 520f, new Voice(Timbre.Sine, Envelope.Pluck(0.25f), VibratoHz: 12f, VibratoCents: 80f), 1f)
        .Tone(0f, 0.2f, 360f, 1040f, new Voice(Timbre.Triangle, Envelope.Pluck(0.12f)), 0.2f)
        .Build("JumpPad", EffectPeak);

    /// <summary>Blades springing up: a metallic shing.</summary>
    public static AudioClip SpikesUp() => new SoundBuilder(0.45f)
        .Noise(0f, 0.01f, 7000f, 3000f, Envelope.Pluck(0.08f), 0.5f, seed: 7)
        .Note(0f, 0.05f, 1760f, new Voice(Timbre.Sine, Envelope.Pluck(0.15f)), 0.35f)
        .Tone(0f, 0.06f, 2600f, 3100f, new Voice(Timbre.Triangle, Envelope.Pluck(0.05f)), 0.2f)
        .Build("SpikesUp", QuietPeak);

    /// <summary>Blades sliding back: a dull shunk.</summary>
    public static AudioClip SpikesDown() => new SoundBuilder(0.35f)
        .Noise(0f, 0.02f, 1500f, 400f, Envelope.Pluck(0.06f), 0.6f, seed: 9)
        .Tone(0f, 0.05f, 400f, 250f, new Voice(Timbre.Triangle, Envelope.Pluck(0.08f)), 0.5f)
        .Build("SpikesDown", QuietPeak);

    /// <summary>The creature vanishing and reappearing: a wobbly falling bloop.</summary>
    public static AudioClip CreatureTeleport() => new SoundBuilder(0.6f)
        .Tone(0f, 0.25f, 900f, 180f, new Voice(Timbre.Sine, Envelope.Pluck(0.3f), VibratoHz: 9f, VibratoCents: 60f), 1f)
        .Noise(0f, 0.2f, 3000f, 800f, Envelope.Pad(0.02f, 0.05f), 0.15f, seed: 11, highPass: true)
        .Build("CreatureTeleport", EffectPeak);

    /// <summary>Two snaps of a jaw.</summary>
    public static AudioClip CreatureBite()
    {
        var sound = new SoundBuilder(0.4f);
        foreach (var at in (float[])[0f, 0.1f])
        {
            sound.Noise(at, 0.01f, 900f, 300f, Envelope.Pluck(0.05f), 0.9f, seed: 13 + (int)(at * 100));
            sound.Tone(at, 0.02f, 160f, 90f, new Voice(Timbre.Sine, Envelope.Pluck(0.06f)), 0.8f);
        }
        return sound.Build("CreatureBite", EffectPeak);
    }

    /// <summary>A character landing in water.</summary>
    public static AudioClip Splash()
    {
        var sound = new SoundBuilder(0.8f).Noise(0f, 0.03f, 2500f, 400f, Envelope.Pluck(0.3f), 0.9f, seed: 15);
        var random = new Random(15);
        for (var i = 0; i < 5; i++)
        {
            var from = 500f + (float)random.NextDouble() * 900f;
            sound.Tone(0.05f + i * 0.07f + (float)random.NextDouble() * 0.03f, 0.03f, from, from * 1.8f, new Voice(Timbre.Sine, Envelope.Pluck(0.03f)), 0.25f);
        }
        return sound.Build("Splash", EffectPeak);
    }

    // ---- green light round

    /// <summary>A playful music-box phrase while the players line up.</summary>
    public static AudioClip GreenLightIntro() => new MusicTrack(100f, 2, 16, loop: false)
        .Part("G5 E5 G5 E5 A5 G5 E5 . | D5 E5 F5 D5 E5 C5 G4 .", Chime with { Envelope = Envelope.Pluck(0.35f) }, 0.7f)
        .Part("C4 . G3 . C4 . G3 . | G3 . D4 . C4 . . .", new Voice(Timbre.Triangle, Envelope.Pluck(0.25f)), 0.5f)
        .Build("GreenLightIntro");

    /// <summary>The tune of the first phases; it loops.</summary>
    public static AudioClip GreenLightMiddle() => new MusicTrack(120f, 2, 32, loop: true)
        .Part("E5 G5 A5 G5 E5 D5 C5 D5 | E5 - E5 D5 C5 - A4 C5 | D5 - D5 E5 F5 E5 D5 C5 | D5 - - . G4 . . .",
            new Voice(Timbre.Pulse, Envelope.Pad(0.01f, 0.05f), Brightness: 2800f), 0.35f)
        .Part("C3 . G2 . C3 . G2 . | A2 . E3 . A2 . E3 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . B2 .",
            new Voice(Timbre.Triangle, Envelope.Pluck(0.2f)), 0.6f)
        .Drums("k h s h k h s h | k h s h k k s h | k h s h k h s h | k h s h k s s s", 0.5f)
        .Build("GreenLightMiddle");

    /// <summary>A faster, tenser loop for the rest of the round.</summary>
    public static AudioClip GreenLightFinalLoop() => new MusicTrack(150f, 2, 32, loop: true)
        .Part("A4 C5 E5 A5 G5 E5 C5 E5 | G4 B4 D5 G5 F5 D5 B4 D5 | F4 A4 C5 F5 E5 C5 A4 C5 | E4 G#4 B4 E5 D5 B4 G#4 B4",
            new Voice(Timbre.Pulse, Envelope.Pluck(0.12f), Brightness: 3000f), 0.3f)
        .Part("A2 A2 . A2 A2 . A2 . | G2 G2 . G2 G2 . G2 . | F2 F2 . F2 F2 . F2 . | E2 E2 . E2 E2 . E2 .",
            new Voice(Timbre.Triangle, Envelope.Pluck(0.15f)), 0.6f)
        .Drums("kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h kh sh sh sh", 0.55f)
        .Build("GreenLightFinalLoop");

    /// <summary>Crossing bells ringing in turn; a seamless loop.</summary>
    public static AudioClip CrossingBells() => new SoundBuilder(1.2f, seamlessLoop: true)
        .Note(0f, 0.05f, NotePattern.Frequency("E6"), new Voice(Timbre.Bell, Envelope.Pluck(0.3f)), 0.8f)
        .Note(0.6f, 0.05f, NotePattern.Frequency("C6"), new Voice(Timbre.Bell, Envelope.Pluck(0.3f)), 0.8f)
        .Build("CrossingBells", QuietPeak);

    /// <summary>The doll's spring as it turns round.</summary>
    public static AudioClip DollBounce() => new SoundBuilder(0.6f)
        .Tone(0f, 0.3f, 150f, 400f, new Voice(Timbre.Sine, Envelope.Pluck(0.3f), VibratoHz: 10f, VibratoCents: 100f), 1f)
        .Build("DollBounce", EffectPeak);

    /// <summary>Green light: two rising chimes.</summary>
    public static AudioClip GreenLight() => new SoundBuilder(0.9f)
        .Note(0f, 0.1f, NotePattern.Frequency("G5"), Chime, 0.8f)
        .Note(0.14f, 0.2f, NotePattern.Frequency("C6"), Chime, 0.8f)
        .Build("GreenLight", EffectPeak);

    /// <summary>Red light: a low, rounded "bwomp".</summary>
    public static AudioClip RedLight() => new SoundBuilder(0.7f)
        .Tone(0f, 0.35f, 220f, 150f, new Voice(Timbre.Square, Envelope.Pad(0.015f, 0.08f), Brightness: 900f), 0.6f)
        .Tone(0f, 0.35f, 110f, 75f, new Voice(Timbre.Sine, Envelope.Pad(0.015f, 0.08f)), 0.6f)
        .Build("RedLight", EffectPeak);

    // ---- glass bridge

    /// <summary>A pane shattering: a bright crack and a spray of tinkling shards.</summary>
    public static AudioClip GlassBreak()
    {
        var sound = new SoundBuilder(1.0f).Noise(0f, 0.01f, 8000f, 2500f, Envelope.Pluck(0.12f), 0.5f, seed: 19);
        var random = new Random(19);
        var shard = new Voice(Timbre.Sine, Envelope.Pluck(0.12f));
        for (var i = 0; i < 14; i++)
        {
            var at = (float)Math.Pow(random.NextDouble(), 1.6) * 0.55f;
            sound.Note(at, 0.02f, 2000f + (float)random.NextDouble() * 2500f, shard with { Envelope = Envelope.Pluck(0.06f + (float)random.NextDouble() * 0.12f) }, 0.22f);
        }
        return sound.Build("GlassBreak", EffectPeak);
    }

    // ---- pirates and bombs

    /// <summary>A ship's cannon: a deep boom.</summary>
    public static AudioClip CannonShot() => new SoundBuilder(1.2f)
        .Tone(0f, 0.05f, 90f, 38f, new Voice(Timbre.Sine, Envelope.Pluck(0.35f)), 1f)
        .Noise(0f, 0.02f, 1200f, 150f, Envelope.Pluck(0.3f), 0.7f, seed: 23)
        .Noise(0f, 0.005f, 3000f, 3000f, Envelope.Pluck(0.02f), 0.3f, seed: 29, highPass: true)
        .Build("CannonShot", EffectPeak);

    /// <summary>A bomb whistling down from the sky.</summary>
    public static AudioClip FallingWhistle() => new SoundBuilder(3.4f)
        .Tone(0f, 3.2f, 1600f, 450f, new Voice(Timbre.Sine, Envelope.Pad(0.3f, 0.06f), VibratoHz: 5f, VibratoCents: 15f), 0.8f)
        .Tone(0f, 3.2f, 1600f, 450f, new Voice(Timbre.Triangle, Envelope.Pad(0.3f, 0.06f), Brightness: 2500f, DetuneCents: 8f), 0.15f)
        .Build("FallingWhistle", QuietPeak);

    /// <summary>A burning fuse: a sizzle with ticks that quicken until the bang, 8.4 seconds after it is lit.</summary>
    public static AudioClip FuseSizzle()
    {
        const float fuse = 8.4f;
        var sound = new SoundBuilder(fuse).Noise(0f, fuse - 0.1f, 6000f, 6000f, Envelope.Pad(0.2f, 0.03f), 0.12f, seed: 31, highPass: true);
        var at = 0.2f;
        while (at < fuse - 0.05f)
        {
            var left = 1f - at / fuse;
            sound.Note(at, 0.005f, 1100f + 600f * (1f - left), Tick, 0.5f);
            at += 0.07f + 0.45f * left * left;
        }
        return sound.Build("FuseSizzle", QuietPeak);
    }

    /// <summary>A bomb going off.</summary>
    public static AudioClip Explosion() => new SoundBuilder(1.8f)
        .Noise(0f, 0.05f, 3000f, 100f, Envelope.Pluck(0.45f), 1f, seed: 37)
        .Tone(0f, 0.05f, 70f, 30f, new Voice(Timbre.Sine, Envelope.Pluck(0.5f)), 0.9f)
        .Noise(0f, 0.01f, 2500f, 2500f, Envelope.Pluck(0.1f), 0.3f, seed: 41, highPass: true)
        .Build("Explosion", EffectPeak);

    /// <summary>A raft splitting apart: a crack, knocks and a crunch.</summary>
    public static AudioClip RaftBreak()
    {
        var sound = new SoundBuilder(0.9f)
            .Noise(0f, 0.005f, 2000f, 2000f, Envelope.Pluck(0.03f), 0.6f, seed: 43, highPass: true)
            .Noise(0f, 0.05f, 800f, 300f, Envelope.Pluck(0.25f), 0.6f, seed: 47);
        float[] knocks = [0f, 0.06f, 0.15f];
        for (var i = 0; i < knocks.Length; i++) WoodKnock(sound, knocks[i], 300f - i * 40f, 0.8f - i * 0.2f);
        return sound.Build("RaftBreak", EffectPeak);
    }

    /// <summary>What a bomb sounds like landing on each kind of surface; a random one is played per landing.</summary>
    public static AudioClip[] SurfaceImpacts(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Wood => [WoodImpact("WoodImpact1", 320f), WoodImpact("WoodImpact2", 280f), WoodImpact("WoodImpact3", 360f)],
        ImpactSurface.Water => [WaterImpact("WaterImpact1", 51), WaterImpact("WaterImpact2", 53)],
        _ => [GroundImpact("GroundImpact1", 120f, 57), GroundImpact("GroundImpact2", 105f, 59)],
    };

    // ---- electricity

    /// <summary>The beam's hum: two slightly detuned low tones beating once a second; a seamless loop.</summary>
    public static AudioClip LaserHum()
    {
        var steady = new Envelope(0.001f, 0f, 1f, 0.0005f);
        return new SoundBuilder(1f, seamlessLoop: true)
            .Note(0f, 1f, 110f, new Voice(Timbre.Saw, steady, Brightness: 700f), 0.5f)
            .Note(0f, 1f, 111f, new Voice(Timbre.Saw, steady, Brightness: 700f), 0.5f)
            .Note(0f, 1f, 220f, new Voice(Timbre.Sine, steady), 0.2f)
            .Build("LaserHum", QuietPeak);
    }

    // ---- menu music

    /// <summary>The menu music's opening: a rising arpeggio and a drum fill into the loop.</summary>
    public static AudioClip MenuMusicIntro() => new MusicTrack(120f, 2, 16, loop: false)
        .Part("C5 E5 G5 C6 E5 G5 C6 E6 | . . . . . . . .", Chime with { Envelope = Envelope.Pluck(0.3f) }, 0.55f)
        .Part(". . . . . . . . | G5 - F5 - E5 - D5 -", new Voice(Timbre.Pulse, Envelope.Pad(0.01f, 0.05f), Brightness: 3000f), 0.4f)
        .Part("C3 . . . G2 . . . | G2 . G2 . G2 . B2 .", new Voice(Timbre.Triangle, Envelope.Pluck(0.25f)), 0.6f)
        .Drums(". . . . . . . . | k . k . s s s s", 0.5f)
        .Build("MenuMusicIntro");

    /// <summary>The menu music's cheerful loop.</summary>
    public static AudioClip MenuMusicLoop() => new MusicTrack(120f, 2, 64, loop: true)
        .Part("E5 - G5 - C6 - G5 . | D5 - G5 - B5 - A5 G5 | C5 - E5 - A5 - G5 E5 | F5 - A5 - G5 - . . | " +
              "E5 G5 C6 - B5 C6 D6 - | B5 - A5 G5 - . D5 - | C6 - A5 F5 B5 - G5 D5 | C6 - - - . . . .",
            new Voice(Timbre.Pulse, Envelope.Pad(0.01f, 0.06f), Brightness: 3200f, VibratoHz: 5.5f, VibratoCents: 12f), 0.4f)
        .Part("C5 E5 G5 E5 C5 E5 G5 E5 | B4 D5 G5 D5 B4 D5 G5 D5 | C5 E5 A5 E5 C5 E5 A5 E5 | C5 F5 A5 F5 C5 F5 A5 F5 | " +
              "C5 E5 G5 E5 C5 E5 G5 E5 | B4 D5 G5 D5 B4 D5 G5 D5 | C5 F5 A5 F5 B4 D5 G5 D5 | C5 E5 G5 E5 C5 . . .",
            new Voice(Timbre.Bell, Envelope.Pluck(0.18f)), 0.16f)
        .Part("C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . | A2 . E3 . A2 . E3 . | F2 . C3 . F2 . C3 . | " +
              "C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . | F2 . C3 . G2 . D3 . | C3 . G2 . C3 E3 G3 .",
            new Voice(Timbre.Triangle, Envelope.Pluck(0.22f)), 0.6f)
        .Drums("kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h kh kh sh sh | " +
               "kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h kh kh sh h | kh h sh h k s s s", 0.45f)
        .Build("MenuMusicLoop");

    // ---- building blocks

    private static void WoodKnock(SoundBuilder sound, float at, float hz, float volume)
    {
        sound.Tone(at, 0.01f, hz, hz * 0.6f, new Voice(Timbre.Triangle, Envelope.Pluck(0.07f)), volume);
        sound.Noise(at, 0.005f, 2000f, 1000f, Envelope.Pluck(0.02f), volume * 0.4f, seed: (int)hz);
    }

    private static AudioClip WoodImpact(string name, float hz)
    {
        var sound = new SoundBuilder(0.3f);
        WoodKnock(sound, 0f, hz, 1f);
        return sound.Build(name, QuietPeak);
    }

    private static AudioClip WaterImpact(string name, int seed)
    {
        var sound = new SoundBuilder(0.5f).Noise(0f, 0.02f, 1500f, 300f, Envelope.Pluck(0.15f), 0.9f, seed);
        var random = new Random(seed);
        for (var i = 0; i < 3; i++)
        {
            var from = 600f + (float)random.NextDouble() * 500f;
            sound.Tone(0.04f + i * 0.05f, 0.02f, from, from * 2f, new Voice(Timbre.Sine, Envelope.Pluck(0.04f)), 0.3f);
        }
        return sound.Build(name, QuietPeak);
    }

    private static AudioClip GroundImpact(string name, float hz, int seed) => new SoundBuilder(0.35f)
        .Noise(0f, 0.01f, 500f, 120f, Envelope.Pluck(0.08f), 1f, seed)
        .Tone(0f, 0.02f, hz, hz * 0.5f, new Voice(Timbre.Sine, Envelope.Pluck(0.07f)), 0.8f)
        .Build(name, QuietPeak);
}
