namespace Mubbels.Desktop.Tests;

/// <summary>
/// Every map drawn in a real window with its twenty characters: the picture must be a scene, not a flat colour or
/// a loading screen, and the user's own gold name label must be in it. The pictures stay in the test output folder
/// (screenshots/) to be looked at.
/// </summary>
[Collection(DisplayCollection.Name)]
public class ScreenshotTests(XvfbDisplay xvfb)
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData("DEBUGMAP_1")]
    [InlineData("GreenLightMinigame")]
    [InlineData("GlassMinigame")]
    [InlineData("PiratesMinigame")]
    [InlineData("ElectricityMinigame")]
    public void Each_map_draws_a_scene_with_the_users_character_in_it(string map)
    {
        var display = xvfb.Require();
        Directory.CreateDirectory(Folder);
        var shot = Path.Combine(Folder, map + ".png");
        File.Delete(shot);
        // At most 60 frames a second, 240 frames outlast the statistics' warm-up however fast the map loads.
        var run = DesktopProcess.Run(
            ["--offline", "--seed", "3", "--debug-map", map, "--frames", "240", "--fps", "60", "--screenshot", shot, "--stats"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
        Assert.True(File.Exists(shot), "no screenshot was written");
        var image = PngImage.Read(shot);
        var colours = ColourCounts(image);
        var samples = colours.Values.Sum();
        Assert.True(colours.Count > 150, $"{shot} has only {colours.Count} colours");
        var commonest = colours.Values.Max();
        Assert.True(commonest < samples * 0.8, $"{shot} is {100.0 * commonest / samples:F0}% one colour");

        // The label over the user's own character is filled with the HUD's gold.
        var gold = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                if (Math.Abs(r - 0xFF) < 12 && Math.Abs(g - 0xC8) < 12 && Math.Abs(b - 0x3D) < 12) gold++;
            }
        }
        Assert.True(gold > 150, $"{shot}: no gold label over the user's character ({gold} gold pixels)");
        Assert.Matches(@"steady_frames=\d+ steady_fps=[\d.]+ update_ms=[\d.]+ scene_ms=[\d.]+ ui_ms=[\d.]+ present_ms=[\d.]+ meshes=\d+", run.Output);
    }

    /// <summary>Colours of every fourth pixel each way, quantised a little so shading noise does not count.</summary>
    private static Dictionary<(int, int, int), int> ColourCounts(PngImage image)
    {
        var counts = new Dictionary<(int, int, int), int>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image[x, y];
                var key = (r >> 2, g >> 2, b >> 2);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return counts;
    }
}
