namespace Mubbels.Server.Settings;

/// <summary>
/// One setting: its name (settings.json key; "--kebab-case" on the command line; MUBBELS_UPPER_SNAKE in the
/// environment), how to read it, and what --help says about it.
/// </summary>
public sealed record SettingDefinition(
    string Name,
    string ValueHint,
    string Help,
    Action<ServerSettings, string> Apply,
    bool IsFlag = false)
{
    public string OptionName => "--" + Words("-").ToLowerInvariant();

    public string EnvironmentName => "MUBBELS_" + Words("_").ToUpperInvariant();

    /// <summary>Spellings compare without case, dashes or underscores: room-size, ROOM_SIZE and RoomSize are one.</summary>
    public static string Normalize(string name) =>
        new(name.Where(c => c is not ('-' or '_')).Select(char.ToLowerInvariant).ToArray());

    private string Words(string separator)
    {
        var words = new List<string>();
        var start = 0;
        for (var i = 1; i < Name.Length; i++)
        {
            if (char.IsUpper(Name[i]) && !char.IsUpper(Name[i - 1]))
            {
                words.Add(Name[start..i]);
                start = i;
            }
        }
        words.Add(Name[start..]);
        return string.Join(separator, words);
    }
}
