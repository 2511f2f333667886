namespace Mubbels.Desktop.Tests;

[Collection(DisplayCollection.Name)]
public class WindowTests(XvfbDisplay xvfb)
{
    [Fact]
    public void Screenshot_of_the_window_is_a_real_picture_with_right_on_the_right()
    {
        var display = xvfb.Require();
        var folder = Directory.CreateTempSubdirectory("mubbels-shot-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            var run = DesktopProcess.Run(
                ["--demo", "--screenshot", shot, "--frames", "30", "--size", "1280x720", "--stats"],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

            Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
            Assert.True(File.Exists(shot), "no screenshot was written");
            Assert.Matches(@"frames=30 average_ms=[\d.]+ worst_ms=[\d.]+ fps=[\d.]+", run.Output);

            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 50, "the picture is (nearly) one colour");

            // The demo has a red pillar at +X and a blue one at -X: mirrored drawing would swap them.
            var (redLeft, redRight) = CountHalves(image, p => p.R > 150 && p.G < 90 && p.B < 90);
            var (blueLeft, blueRight) = CountHalves(image, p => p.B > 150 && p.R < 90 && p.G < 140);
            Assert.True(redRight > 500 && redRight > 10 * redLeft, $"red pillar pixels left/right: {redLeft}/{redRight}");
            Assert.True(blueLeft > 500 && blueLeft > 10 * blueRight, $"blue pillar pixels left/right: {blueLeft}/{blueRight}");
        }
        finally { folder.Delete(recursive: true); }
    }

    [Fact]
    public void The_software_renderer_gets_its_shadow_map_and_the_steady_frames_are_reported()
    {
        var display = xvfb.Require();
        var run = DesktopProcess.Run(
            ["--demo", "--quit-after", "4", "--fps", "30", "--stats"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["LP_NUM_THREADS"] = null });

        Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
        // The map is sampled with depth comparison, set up outside raylib; without it there would be no map at all.
        Assert.Contains("no multisampling, a 1024px shadow map, ", run.Error);
        var threads = Environment.ProcessorCount >= 4 ? $"{Environment.ProcessorCount - 1} drawing threads, a core left to the game." : $"{Environment.ProcessorCount} drawing threads.";
        Assert.Contains("shadow map, " + threads, run.Error);
        Assert.Matches(@"steady_frames=\d+ steady_fps=[\d.]+ .* frame_ms=[\d.]+ p99_ms=[\d.]+ worst_ms=[\d.]+ cpu_ms=[\d.]+", run.Output);
    }

    [Fact]
    public void A_rasterizer_thread_count_the_user_set_is_kept()
    {
        var display = xvfb.Require();
        var run = DesktopProcess.Run(
            ["--demo", "--quit-after", "2"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["LP_NUM_THREADS"] = "2" });

        Assert.True(run.ExitCode == 0, XvfbDisplay.Explain(run));
        Assert.Contains("a 1024px shadow map, 2 drawing threads, as LP_NUM_THREADS asks.", run.Error);
    }

    [Fact]
    public void A_display_that_does_not_answer_is_reported_instead_of_crashing()
    {
        var number = Enumerable.Range(1900, 90).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var run = DesktopProcess.Run(["--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(DesktopApp.ExitNoDisplay, run.ExitCode);
        Assert.Contains($"No display: the X server of DISPLAY=:{number} does not answer", run.Error);
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4) seen.Add(image[x, y]);
        }
        return seen.Count;
    }

    private static (int Left, int Right) CountHalves(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        var (left, right) = (0, 0);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!match(image[x, y])) continue;
                if (x < image.Width / 2) left++;
                else right++;
            }
        }
        return (left, right);
    }
}
