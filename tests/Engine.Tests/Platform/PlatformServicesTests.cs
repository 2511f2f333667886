using Mubbels.Engine.Logging;
using Mubbels.Engine.Platform;

namespace Mubbels.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Fact]
    public void Unsaved_preferences_are_written_when_the_host_shuts_down()
    {
        using var dir = new TemporaryDirectory();
        var directories = new PlatformDirectories(Path.Combine(dir.Path, "config"), Path.Combine(dir.Path, "data"));
        var host = new EngineHost();
        var platform = host.AddSystem(new PlatformServices(new ApplicationInfo("Mubbels", "1.2.3", "Linux"), directories, host.Log));
        platform.Preferences.SetFloat("SoundVolume", 0.5f);

        host.Dispose();

        var reloaded = new Preferences(Path.Combine(dir.Path, "config", PlatformServices.PreferencesFileName), new Logger());
        Assert.Equal(0.5f, reloaded.GetFloat("SoundVolume"));
    }

    [Fact]
    public void The_persistent_data_directory_exists_once_asked_for()
    {
        using var dir = new TemporaryDirectory();
        var data = Path.Combine(dir.Path, "data", "Mubbels");
        var platform = new PlatformServices(new ApplicationInfo("Mubbels", "1.0.0", "Linux"),
            new PlatformDirectories(dir.Path, data), new Logger());

        Assert.Equal(data, platform.PersistentDataPath);
        Assert.True(Directory.Exists(data));
    }

    [Fact]
    public void The_version_drops_build_metadata()
    {
        var version = ApplicationInfo.VersionOf(typeof(PlatformServicesTests).Assembly);

        Assert.StartsWith("0.1.0", version);
        Assert.DoesNotContain('+', version);
    }

    [Fact]
    public void The_platform_name_matches_the_running_system()
    {
        var expected = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : null;
        if (expected is not null) Assert.Equal(expected, ApplicationInfo.CurrentPlatformName());
    }
}
