namespace Mubbels.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_flag()
    {
        var options = CommandLine.Parse(["--fps", "0", "--size", "800x600", "--fullscreen", "--no-antialiasing", "--screenshot", "a.png", "--frames", "5", "--quit-after", "2.5", "--stats", "--touch"]);
        Assert.Equal(new DesktopOptions
        {
            Fps = 0,
            Width = 800,
            Height = 600,
            Fullscreen = true,
            Antialiasing = false,
            ScreenshotPath = "a.png",
            Frames = 5,
            QuitAfterSeconds = 2.5,
            Stats = true,
            Touch = true,
        }, options);
    }

    [Fact]
    public void Match_flags_are_read()
    {
        var options = CommandLine.Parse(["--headless", "--offline", "--seed", "-7", "--debug-map", "GlassMinigame", "--fast", "--summary", "--no-rehearsal"]);
        Assert.Equal((true, -7, "GlassMinigame", true, true, false), (options.Offline, options.Seed, options.DebugMap, options.Fast, options.Summary, options.Rehearse));
        Assert.True(CommandLine.Parse(["--offline"]).Rehearse);
        Assert.Equal(2.5, CommandLine.Parse(["--press-play", "2.5", "--stats"]).PressPlayAfterSeconds);
    }

    [Theory]
    [InlineData(1.0 / 60, "--offline", "--fast")]
    [InlineData(1.0 / 60, "--offline", "--fast", "--fps", "0")]
    [InlineData(1.0 / 30, "--offline", "--fast", "--fps", "30")]
    public void A_window_may_run_its_clock_by_frames(double frameSeconds, params string[] args)
    {
        var options = CommandLine.Parse(args);
        Assert.True(options.Fast);
        Assert.Equal(frameSeconds, options.FrameSeconds, 9);
    }

    [Theory]
    [InlineData("GlassMinigame", "GlassMinigame")]
    [InlineData("glassminigame", "GlassMinigame")]
    [InlineData("GREENLIGHTMINIGAME", "GreenLightMinigame")]
    [InlineData("debugmap_1", "DEBUGMAP_1")]
    public void A_map_name_is_taken_in_any_case_and_kept_in_its_own(string given, string map) =>
        Assert.Equal(map, CommandLine.Parse(["--debug-map", given]).DebugMap);

    [Fact]
    public void Help_names_every_map_the_debug_map_takes()
    {
        foreach (var map in Enum.GetNames<SharedLibrary.Maps>()) Assert.Contains(map, CommandLine.Usage);
    }

    [Theory]
    [InlineData("Unknown option '--speed'", "--speed")]
    [InlineData("Option '--fps' needs a value.", "--fps")]
    [InlineData("Option '--fps' needs a value.", "--fps", "--headless")]
    [InlineData("Option '--fps' needs a whole number from 0 to 1000, not '-1'.", "--fps", "-1")]
    [InlineData("Option '--fps' needs a whole number from 0 to 1000, not 'fast'.", "--fps", "fast")]
    [InlineData("Option '--frames' needs a whole number from 1 to 2147483647, not '0'.", "--frames", "0")]
    [InlineData("Option '--size' needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("Option '--size' needs WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("Option '--size' needs WIDTHxHEIGHT", "--size", "99999999999x720")]
    [InlineData("Option '--quit-after' needs a positive number of seconds, not '0'.", "--quit-after", "0")]
    [InlineData("Option '--quit-after' needs a positive number of seconds, not 'NaN'.", "--quit-after", "NaN")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("Unknown map 'Moon'. Valid maps: DEBUGMAP_1, PiratesMinigame, GlassMinigame, ElectricityMinigame, GreenLightMinigame.", "--debug-map", "Moon")]
    [InlineData("Unknown map '2'. Valid maps: DEBUGMAP_1,", "--debug-map", "2")]
    [InlineData("Option '--seed' needs a whole number, not 'abc'.", "--seed", "abc")]
    [InlineData("--summary needs --headless and --offline.", "--headless", "--summary")]
    [InlineData("Option '--press-play' needs a positive number of seconds, not '0'.", "--press-play", "0")]
    [InlineData("--press-play starts from the title screen; it cannot be combined with --offline or --demo.", "--offline", "--press-play", "1")]
    [InlineData("--press-play starts from the title screen; it cannot be combined with --offline or --demo.", "--press-play", "1", "--demo")]
    public void Bad_input_is_explained(string message, params string[] args)
    {
        var error = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.StartsWith(message, error.Message);
    }
}
