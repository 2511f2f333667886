namespace Mubbels.Desktop.Tests;

/// <summary>The app's log file: one per running copy, and the previous run's kept beside it.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("mubbels-logs-");

    private string LogFolder => Path.Combine(home.FullName, "data", "Mubbels");

    public void Dispose() => home.Delete(recursive: true);

    [Fact]
    public void A_start_keeps_the_previous_runs_log_as_dot_1()
    {
        Directory.CreateDirectory(LogFolder);
        File.WriteAllText(Path.Combine(LogFolder, "mubbels.log"), "[info] the previous run\n");

        var run = RunOnce();

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Equal("[info] the previous run\n", File.ReadAllText(Path.Combine(LogFolder, "mubbels.log.1")));
        Assert.Equal(run.Error, File.ReadAllText(Path.Combine(LogFolder, "mubbels.log")));
    }

    [Fact]
    public void A_copy_started_while_another_runs_writes_its_own_log_and_leaves_the_others_alone()
    {
        Directory.CreateDirectory(LogFolder);
        var running = Path.Combine(LogFolder, "mubbels.log");
        File.WriteAllText(running, "[info] the running copy\n");

        DesktopProcess.Result run;
        // Held the way a running copy holds its log.
        using (new FileStream(running, FileMode.Open, FileAccess.ReadWrite, OperatingSystem.IsWindows() ? FileShare.Read : FileShare.None)) run = RunOnce();

        Assert.True(run.ExitCode == 0, run.Error);
        var own = Path.Combine(LogFolder, "mubbels-2.log");
        Assert.Contains($"[info] Another copy of the game is running, so this one logs to {own}", run.Error);
        Assert.Equal(run.Error, File.ReadAllText(own));
        Assert.Equal("[info] the running copy\n", File.ReadAllText(running));
        Assert.Equal(["mubbels-2.log", "mubbels.log"], Directory.GetFiles(LogFolder).Select(Path.GetFileName).Order());
    }

    private DesktopProcess.Result RunOnce() => DesktopProcess.Run(["--headless", "--frames", "1"], new Dictionary<string, string?>
    {
        ["DISPLAY"] = null,
        ["WAYLAND_DISPLAY"] = null,
        ["XDG_DATA_HOME"] = Path.Combine(home.FullName, "data"),
        ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, "config"),
    });
}
