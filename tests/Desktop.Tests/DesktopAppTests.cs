using System.Diagnostics;

namespace Mubbels.Desktop.Tests;

public class DesktopAppTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Headless_run_stops_after_the_time_asked_and_exits_cleanly()
    {
        var clock = Stopwatch.StartNew();
        var run = DesktopProcess.Run(["--headless", "--quit-after", "1", "--stats"], NoDisplay);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 60);
        Assert.Matches(@"frames=(59|60|61) ", run.Output);
        Assert.DoesNotContain("[error]", run.Error);
    }

    [Fact]
    public void Pressing_play_on_the_title_starts_a_match_whose_frames_are_counted_from_the_iris()
    {
        var run = DesktopProcess.Run(["--headless", "--fast", "--seed", "3", "--press-play", "0.5", "--quit-after", "15", "--stats"], NoDisplay);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Error}");
        Assert.Contains("Changing map to: Lobby", run.Output + run.Error);
        var counted = System.Text.RegularExpressions.Regex.Match(run.Output, @"after_iris_frames=(\d+) ");
        Assert.True(counted.Success, run.Output);
        Assert.InRange(int.Parse(counted.Groups[1].Value), 1, 15 * 60);
        Assert.DoesNotContain("[error]", run.Error);
    }

    [Fact]
    public void Unknown_flag_is_named_and_exits_with_2()
    {
        var run = DesktopProcess.Run(["--headless", "--warp-speed"], NoDisplay);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown option '--warp-speed'", run.Error);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_attempted()
    {
        var run = DesktopProcess.Run(["--frames", "1"], NoDisplay);
        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.Contains("No display", run.Error);
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var run = DesktopProcess.Run(["--help"], NoDisplay);
        Assert.Equal(0, run.ExitCode);
        foreach (var flag in new[] { "--headless", "--fps", "--size", "--fullscreen", "--screenshot", "--frames", "--quit-after", "--stats" })
        {
            Assert.Contains(flag, run.Output);
        }
    }
}
