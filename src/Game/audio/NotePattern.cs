namespace Mubbels.Game.Audio;

/// <summary>
/// A line of music written one token per step: a note name such as "C5" or "F#4" starts a note, "-" holds the
/// note before it one step longer, "." is a rest. Bar lines "|" are for the reader and take no time.
/// </summary>
public static class NotePattern
{
    public readonly record struct PatternNote(int Step, int Steps, float Hz);

    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static List<PatternNote> Parse(string pattern, int transpose = 0)
    {
        var notes = new List<PatternNote>();
        var step = 0;
        foreach (var token in pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    break;
                case "-":
                    if (notes.Count == 0 || notes[^1].Step + notes[^1].Steps != step) throw new FormatException($"A hold at step {step} follows no note.");
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                    break;
                default:
                    notes.Add(new PatternNote(step, 1, Frequency(token, transpose)));
                    break;
            }
            step++;
        }
        return notes;
    }

    /// <summary>Steps the pattern lasts, rests included.</summary>
    public static int Length(string pattern) =>
        pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Count(token => token != "|");

    /// <summary>Equal temperament with A4 at 440 Hz.</summary>
    public static float Frequency(string name, int transpose = 0)
    {
        if (name.Length < 2 || name[0] is < 'A' or > 'G') throw new FormatException($"'{name}' is not a note.");
        var semitone = SemitoneOfLetter[name[0] - 'A'];
        var rest = name.AsSpan(1);
        if (rest[0] == '#') { semitone++; rest = rest[1..]; }
        else if (rest[0] == 'b') { semitone--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave)) throw new FormatException($"'{name}' has no octave.");
        var midi = (octave + 1) * 12 + semitone + transpose;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
