using Mubbels.Engine.Platform;

namespace Mubbels.Engine.Tests.Platform;

public class PlatformDirectoriesTests
{
    private static string Folder(Environment.SpecialFolder folder) => folder switch
    {
        Environment.SpecialFolder.UserProfile => "/home/ann",
        Environment.SpecialFolder.ApplicationData => "/roaming",
        Environment.SpecialFolder.LocalApplicationData => "/local",
        _ => throw new ArgumentOutOfRangeException(nameof(folder)),
    };

    [Theory]
    [InlineData(null, null, "/home/ann/.config/Mubbels", "/home/ann/.local/share/Mubbels")]
    [InlineData("/xdg/config", "/xdg/data", "/xdg/config/Mubbels", "/xdg/data/Mubbels")]
    [InlineData("relative/config", "", "/home/ann/.config/Mubbels", "/home/ann/.local/share/Mubbels")]
    public void Linux_follows_the_xdg_variables(string? configHome, string? dataHome, string config, string data)
    {
        var variables = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["XDG_DATA_HOME"] = dataHome };

        var dirs = PlatformDirectories.For("Mubbels", "Linux", name => variables.GetValueOrDefault(name), Folder);

        Assert.Equal(config, dirs.ConfigDirectory);
        Assert.Equal(data, dirs.DataDirectory);
    }

    [Theory]
    [InlineData("Windows", "/roaming/Mubbels", "/local/Mubbels")]
    [InlineData("OSX", "/home/ann/Library/Application Support/Mubbels", "/home/ann/Library/Application Support/Mubbels")]
    public void Other_platforms_use_their_conventional_folders(string platform, string config, string data)
    {
        var dirs = PlatformDirectories.For("Mubbels", platform, _ => "/ignored", Folder);

        Assert.Equal(config, dirs.ConfigDirectory.Replace('\\', '/'));
        Assert.Equal(data, dirs.DataDirectory.Replace('\\', '/'));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void An_app_name_that_is_not_a_plain_directory_name_is_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => PlatformDirectories.For(name, "Linux", _ => null, Folder));
    }
}
