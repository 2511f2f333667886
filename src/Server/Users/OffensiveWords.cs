using Mubbels.Server.Settings;

namespace Mubbels.Server.Users;

/// <summary>
/// Words refused anywhere in a user name, ignoring case and underscores. Read from the OffensiveWordsFile setting,
/// else DIR/offensive-words.txt, else the list shipped beside the server; one word a line, '#' starts a comment.
/// </summary>
public sealed class OffensiveWords
{
    public const string FileName = "offensive-words.txt";

    private readonly string[] words;

    public OffensiveWords(ServerSettings settings, ILogger<OffensiveWords> log)
    {
        var path = settings.OffensiveWordsFile
            ?? new[] { Path.Combine(settings.DataDirectory, FileName), Path.Combine(AppContext.BaseDirectory, "Users", FileName) }
                .FirstOrDefault(File.Exists);
        if (path is null || !File.Exists(path))
        {
            if (settings.OffensiveWordsFile is not null)
                throw new SettingsException($"OffensiveWordsFile {settings.OffensiveWordsFile} does not exist.");
            log.LogWarning("No offensive-word list found; user names are not checked for offensive words");
            words = [];
            return;
        }
        words = File.ReadAllLines(path)
            .Select(line => line.Split('#')[0].Trim())
            .Where(word => word.Length > 0)
            .Select(Fold)
            .Distinct()
            .ToArray();
        log.LogInformation("Read {Count} offensive words from {Path}", words.Length, path);
    }

    public bool Appears(string name)
    {
        var folded = Fold(name);
        return words.Any(word => folded.Contains(word, StringComparison.Ordinal));
    }

    private static string Fold(string text) => text.Replace("_", "").ToLowerInvariant();
}
