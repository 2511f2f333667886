using System.Security.Cryptography;
using System.Text.Json;

namespace Mubbels.Server.Settings;

/// <summary>
/// Fills the keys the operator did not set from DIR/secrets.json, generating the missing ones into it on first
/// start. The file is created readable by its owner only; its content is never logged.
/// </summary>
public static class SecretStore
{
    public const string FileName = "secrets.json";

    public static void FillMissing(ServerSettings settings)
    {
        var path = Path.Combine(settings.DataDirectory, FileName);
        var stored = Read(path);
        var changed = false;

        settings.BearerTokenKey ??= Take(stored, nameof(ServerSettings.BearerTokenKey), ref changed);
        settings.JoinTokenKey ??= Take(stored, nameof(ServerSettings.JoinTokenKey), ref changed);
        settings.SharedKey ??= Take(stored, nameof(ServerSettings.SharedKey), ref changed);

        if (changed) Write(path, stored);
    }

    private static string Take(Dictionary<string, string> stored, string name, ref bool changed)
    {
        if (stored.TryGetValue(name, out var existing) && existing.Length > 0) return existing;
        var generated = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        stored[name] = generated;
        changed = true;
        return generated;
    }

    private static Dictionary<string, string> Read(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? [];
        }
        catch (JsonException)
        {
            throw new SettingsException($"{path} is damaged; restore it or remove it to generate new keys (players would have to log in again).");
        }
    }

    private static void Write(string path, Dictionary<string, string> secrets)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".new";
        File.Delete(temporary);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
            JsonSerializer.Serialize(stream, secrets, new JsonSerializerOptions { WriteIndented = true });
        File.Move(temporary, path, overwrite: true);
    }
}
