namespace Mubbels.Server.Auth;

/// <summary>Reads an application version such as "1.2.3", "1.2" or "1.2.3-beta+abc" (the suffix is ignored).</summary>
public static class ClientVersion
{
    public static bool TryParse(string text, out Version version)
    {
        var core = text.Trim();
        var suffix = core.IndexOfAny(['-', '+', ' ']);
        if (suffix >= 0) core = core[..suffix];
        if (!core.Contains('.')) core += ".0";
        if (Version.TryParse(core, out var parsed))
        {
            version = Normalize(parsed);
            return true;
        }
        version = new Version();
        return false;
    }

    // "1.2" and "1.2.0" are the same version; Version would order them apart.
    public static Version Normalize(Version version) =>
        new(version.Major, version.Minor, Math.Max(version.Build, 0), Math.Max(version.Revision, 0));
}
