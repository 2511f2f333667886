using Mubbels.Engine.Audio;

namespace Mubbels.Game.Audio;

/// <summary>
/// Music written as step patterns at a tempo: melodic parts in any voice and a drum line. A looping track wraps
/// the tails of its last notes round to its start.
/// </summary>
public sealed class MusicTrack
{
    private readonly SoundBuilder sound;
    private int drumSeed = 100;

    /// <param name="stepsPerBeat">2 for eighth notes, 4 for sixteenths.</param>
    public MusicTrack(float beatsPerMinute, int stepsPerBeat, int steps, bool loop)
    {
        if (beatsPerMinute <= 0 || stepsPerBeat <= 0 || steps <= 0) throw new ArgumentOutOfRangeException(nameof(steps), "Tempo, resolution and length must be positive.");
        StepSeconds = 60f / beatsPerMinute / stepsPerBeat;
        Steps = steps;
        sound = new SoundBuilder(StepSeconds * steps, seamlessLoop: loop);
    }

    public float StepSeconds { get; }

    public int Steps { get; }

    /// <summary>Plays <paramref name="pattern"/> from step <paramref name="fromStep"/>; notes are held for their
    /// written length minus <paramref name="gap"/> (0..1 of a step) so repeated notes stay distinct.</summary>
    public MusicTrack Part(string pattern, Voice voice, float volume, int transpose = 0, int fromStep = 0, float gap = 0.15f)
    {
        foreach (var note in NotePattern.Parse(pattern, transpose))
        {
            var held = MathF.Max(0.01f, (note.Steps - gap) * StepSeconds);
            sound.Note((fromStep + note.Step) * StepSeconds, held, note.Hz, voice, volume);
        }
        return this;
    }

    /// <summary>A drum line, one token per step: "k" kick, "s" snare, "h" hat, combinations such as "kh", "." rest.</summary>
    public MusicTrack Drums(string pattern, float volume, int fromStep = 0)
    {
        var step = fromStep;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            var at = step * StepSeconds;
            if (token.Contains('k')) DrumKit.Kick(sound, at, volume);
            if (token.Contains('s')) DrumKit.Snare(sound, at, volume * 0.7f, drumSeed++);
            if (token.Contains('h')) DrumKit.Hat(sound, at, volume * 0.25f, drumSeed++);
            step++;
        }
        return this;
    }

    public AudioClip Build(string name, float peak = 0.6f) => sound.Build(name, peak);
}
