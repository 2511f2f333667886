namespace Mubbels.Engine.Platform;

/// <summary>
/// Where the application keeps its settings and its data: the XDG directories on Linux and other Unix systems,
/// the roaming and local application-data folders on Windows, Application Support on macOS.
/// </summary>
public sealed class PlatformDirectories
{
    public PlatformDirectories(string configDirectory, string dataDirectory)
    {
        ConfigDirectory = configDirectory;
        DataDirectory = dataDirectory;
    }

    public string ConfigDirectory { get; }

    /// <summary>The persistent-data directory (saved sessions, databases).</summary>
    public string DataDirectory { get; }

    public static PlatformDirectories ForApplication(string appName) =>
        For(appName, ApplicationInfo.CurrentPlatformName(), Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The directories for <paramref name="appName"/> given a platform, an environment and the system folders.</summary>
    public static PlatformDirectories For(string appName, string platformName, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> systemFolder)
    {
        CheckAppName(appName);
        var home = systemFolder(Environment.SpecialFolder.UserProfile);
        switch (platformName)
        {
            case "Windows":
                return new PlatformDirectories(
                    Path.Combine(systemFolder(Environment.SpecialFolder.ApplicationData), appName),
                    Path.Combine(systemFolder(Environment.SpecialFolder.LocalApplicationData), appName));
            case "OSX":
                var support = Path.Combine(home, "Library", "Application Support", appName);
                return new PlatformDirectories(support, support);
            default:
                return new PlatformDirectories(
                    Path.Combine(XdgBase(environment("XDG_CONFIG_HOME"), home, ".config"), appName),
                    Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, Path.Combine(".local", "share")), appName));
        }
    }

    /// <summary>The variable when it holds an absolute path (relative ones are to be ignored), else the default under home.</summary>
    private static string XdgBase(string? variable, string home, string fallback) =>
        !string.IsNullOrEmpty(variable) && Path.IsPathFullyQualified(variable) ? variable : Path.Combine(home, fallback);

    private static void CheckAppName(string appName)
    {
        if (string.IsNullOrWhiteSpace(appName) || appName is "." or ".." ||
            appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || appName.Contains('/') || appName.Contains('\\'))
            throw new ArgumentException($"'{appName}' cannot be used as a directory name.", nameof(appName));
    }
}
