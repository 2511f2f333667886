using Mubbels.Engine.Logging;

namespace Mubbels.Engine.Platform;

/// <summary>
/// The platform for one application: its identity, its directories, the stored preferences and the browser.
/// Made by the desktop app and registered with the host; unsaved preferences are written when the host shuts down.
/// </summary>
public sealed class PlatformServices : IEngineSystem
{
    public const string PreferencesFileName = "preferences.json";

    private bool dataDirectoryReady;

    public PlatformServices(ApplicationInfo application, PlatformDirectories directories, Logger log, UrlOpener? urls = null)
    {
        Application = application;
        Directories = directories;
        Preferences = new Preferences(Path.Combine(directories.ConfigDirectory, PreferencesFileName), log);
        Urls = urls ?? new UrlOpener(application.PlatformName, log);
    }

    public ApplicationInfo Application { get; }

    public PlatformDirectories Directories { get; }

    public Preferences Preferences { get; }

    public UrlOpener Urls { get; }

    /// <summary>The persistent-data directory, created on first use.</summary>
    public string PersistentDataPath
    {
        get
        {
            if (!dataDirectoryReady)
            {
                Directory.CreateDirectory(Directories.DataDirectory);
                dataDirectoryReady = true;
            }
            return Directories.DataDirectory;
        }
    }

    /// <summary>The usual set-up for the current user: the entry assembly's version and the platform's conventional directories.</summary>
    public static PlatformServices ForCurrentUser(string appName, Logger log) =>
        new(ApplicationInfo.FromEntryAssembly(appName), PlatformDirectories.ForApplication(appName), log);

    void IEngineSystem.Shutdown()
    {
        if (Preferences.IsDirty) Preferences.Save();
    }
}
