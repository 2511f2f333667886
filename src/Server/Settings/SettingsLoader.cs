using System.Text.Json;

namespace Mubbels.Server.Settings;

/// <summary>
/// Builds <see cref="ServerSettings"/> from three layers, the first that names a setting winning: the command line
/// (or what an embedding program passes the same way), MUBBELS_* environment variables, and settings.json in the
/// data directory.
/// </summary>
public static class SettingsLoader
{
    public static ServerSettings Load(IReadOnlyDictionary<string, string> commandLine, IReadOnlyDictionary<string, string> environment, string defaultUrls)
    {
        var fromCommandLine = Resolve(commandLine, "option");
        var fromEnvironment = Resolve(FromEnvironment(environment), "environment variable");

        var settings = new ServerSettings { Urls = defaultUrls };
        var dataSetting = SettingsCatalog.Find("Data")!;
        if (fromCommandLine.TryGetValue(dataSetting, out var data) || fromEnvironment.TryGetValue(dataSetting, out data))
            dataSetting.Apply(settings, data);

        var fromFile = Resolve(ReadFile(settings.SettingsFile), "key of " + settings.SettingsFile);
        if (fromFile.ContainsKey(dataSetting))
            throw new SettingsException($"{settings.SettingsFile} cannot move the data directory it lives in.");

        foreach (var definition in SettingsCatalog.All)
        {
            if (fromCommandLine.TryGetValue(definition, out var value)
                || fromEnvironment.TryGetValue(definition, out value)
                || fromFile.TryGetValue(definition, out value))
                definition.Apply(settings, value);
        }
        if (settings.UsernameMinLength > settings.UsernameMaxLength)
            throw new SettingsException("UsernameMinLength is larger than UsernameMaxLength.");
        if (settings.Role == ServerRole.Api && settings.RelayNodes.Count == 0)
            throw new SettingsException("A node with --role api needs --relay-nodes: the relay addresses that host its groups.");
        return settings;
    }

    public static IReadOnlyDictionary<string, string> ProcessEnvironment()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (System.Collections.DictionaryEntry entry in Environment.GetEnvironmentVariables())
            if (entry.Key is string key && entry.Value is string value) values[key] = value;
        return values;
    }

    private static Dictionary<string, string> FromEnvironment(IReadOnlyDictionary<string, string> environment)
    {
        // Only names of known settings count: MUBBELS_TEST_POSTGRES and the like belong to other tools.
        var values = new Dictionary<string, string>();
        foreach (var (key, value) in environment)
        {
            if (!key.StartsWith("MUBBELS_", StringComparison.OrdinalIgnoreCase)) continue;
            var name = key["MUBBELS_".Length..];
            if (SettingsCatalog.Find(name) is not null) values[name] = value;
        }
        return values;
    }

    private static Dictionary<SettingDefinition, string> Resolve(IReadOnlyDictionary<string, string> values, string source)
    {
        var resolved = new Dictionary<SettingDefinition, string>();
        foreach (var (name, value) in values)
        {
            var definition = SettingsCatalog.Find(name) ?? throw new SettingsException($"Unknown {source} '{name}'.");
            resolved[definition] = value;
        }
        return resolved;
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>();
        if (!File.Exists(path)) return values;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SettingsException($"{path} must hold one JSON object.");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString()!,
                    JsonValueKind.Array => string.Join(',', property.Value.EnumerateArray().Select(e => e.ToString())),
                    _ => property.Value.ToString(),
                };
            }
        }
        catch (JsonException failure)
        {
            throw new SettingsException($"{path} is not valid JSON: {failure.Message}");
        }
        return values;
    }
}
