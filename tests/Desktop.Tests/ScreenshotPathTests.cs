using Mubbels.Engine.Raylib;

namespace Mubbels.Desktop.Tests;

/// <summary>A screenshot goes into an existing folder only; any other path is refused before a window opens.</summary>
public sealed class ScreenshotPathTests : IDisposable
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mubbels-shot-path-");

    public ScreenshotPathTests() => File.WriteAllText(Path.Combine(folder.FullName, "notes.txt"), "a file");

    public void Dispose() => folder.Delete(recursive: true);

    public static TheoryData<string, string> BadPaths => new()
    {
        { "missing/deeper/shot.png", "the folder '{0}/missing/deeper' does not exist." },
        { "notes.txt/shot.png", "'{0}/notes.txt' is a file, not a folder." },
        { "", "'{0}' is a folder; give a file name such as {0}/shot.png." },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void A_path_outside_an_existing_folder_exits_with_1_before_any_window_and_creates_nothing(string relative, string reason)
    {
        var path = relative == "" ? folder.FullName : Path.Combine(folder.FullName, relative);

        // No display: the path must be judged before the app looks for one.
        var run = DesktopProcess.Run(["--demo", "--frames", "1", "--screenshot", path], NoDisplay);

        Assert.Equal(DesktopApp.ExitFailure, run.ExitCode);
        Assert.Equal($"mubbels: Cannot save the screenshot to '{path}': {string.Format(reason, folder.FullName)}", run.Error.Trim());
        Assert.Equal(["notes.txt"], folder.GetFileSystemInfos().Select(f => f.Name));
    }

    [Fact]
    public void Saving_under_a_file_is_a_failure_not_an_exception()
    {
        Assert.False(Screenshot.Save(Path.Combine(folder.FullName, "notes.txt", "shot.png")));
        Assert.Null(Screenshot.WhyCannotSave(Path.Combine(folder.FullName, "shot.png")));
    }
}
