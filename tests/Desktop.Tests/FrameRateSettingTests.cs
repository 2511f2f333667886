using System.Globalization;
using System.Text.RegularExpressions;

namespace Mubbels.Desktop.Tests;

/// <summary>The player's stored frame rate paces the real window, unless the command line names one.</summary>
[Collection(DisplayCollection.Name)]
public class FrameRateSettingTests(XvfbDisplay xvfb)
{
    private const int StoredRate = 20;

    [Fact]
    public void The_stored_frame_rate_paces_the_window()
    {
        var run = RunTitle([]);

        Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
        Assert.Contains($"Frame rate: aiming at {StoredRate} frames a second, vertical sync off.", run.Error);
        // 60 frames at 20 a second take three seconds: well under the 60 a window runs at without the setting.
        Assert.InRange(Fps(run.Output), 1, StoredRate * 1.5);
    }

    [Fact]
    public void A_frame_rate_given_on_the_command_line_wins_over_the_setting()
    {
        var run = RunTitle(["--fps", "50"]);

        Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
        Assert.Contains($"Frame rate stays at 50 frames a second, as --fps asked; the setting of {StoredRate} applies without it.", run.Error);
        Assert.DoesNotContain("Frame rate: aiming at", run.Error);
    }

    private DesktopProcess.Result RunTitle(string[] extra)
    {
        var display = xvfb.Require();
        var home = Directory.CreateTempSubdirectory("mubbels-fps-");
        try
        {
            var config = Directory.CreateDirectory(Path.Combine(home.FullName, "config", "Mubbels"));
            File.WriteAllText(Path.Combine(config.FullName, "preferences.json"), $$"""{ "int": { "TargetFrameRate": {{StoredRate}} } }""");
            return DesktopProcess.Run(
                ["--frames", "60", "--no-antialiasing", "--stats", .. extra],
                new Dictionary<string, string?>
                {
                    ["DISPLAY"] = display,
                    ["WAYLAND_DISPLAY"] = null,
                    ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, "config"),
                    ["XDG_DATA_HOME"] = Path.Combine(home.FullName, "data"),
                });
        }
        finally { home.Delete(recursive: true); }
    }

    private static double Fps(string output) =>
        double.Parse(Regex.Match(output, @"frames=\d+ .* fps=([\d.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
}
