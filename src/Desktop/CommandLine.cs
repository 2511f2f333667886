using System.Globalization;
using SharedLibrary;

namespace Mubbels.Desktop;

/// <summary>Parses the desktop app's flags; anything unknown or malformed is an error with a message for the user.</summary>
public static class CommandLine
{
    public static readonly string Usage = $$"""
        Usage: mubbels [options]

          --help                 show this help and exit
          --headless             run without a window (no display, no GPU, no sound)
          --fps N                frames per second to aim for (0 = as fast as possible; default: the frame rate
                                 of the settings in a window, 60 headless)
          --size WxH             window size in pixels (default 1280x720)
          --fullscreen           start in fullscreen (F11 toggles it while running)
          --no-antialiasing      draw without multisampling (much faster on software OpenGL)
          --frames N             stop after N frames
          --screenshot PATH      save the window as PNG after the last frame (with --frames N, after frame N), then exit
          --quit-after SECONDS   stop after this many seconds
          --stats                print frame statistics on exit (frames, average and worst frame ms, fps), also
                                 for the frames from the first opening of the loading iris on
          --touch                start with the touch controls; the mouse stands in for a finger
          --offline              start a match against bots at once
          --seed N               seed of the offline match (default: drawn at random)
          --debug-map NAME       developer mode: play every round on this map, one of (in any case)
                                 {{string.Join(", ", Enum.GetNames<Maps>())}}
          --no-rehearsal         start a match without rehearsing its maps first (a quicker start, slower first frames)
          --press-play SECONDS   show the title screen and press Play offline after this many seconds
          --fast                 headless: run the clock as fast as the CPU allows; in a window: each frame moves
                                 the clock on by one frame of --fps (a 60th of a second by default), however long
                                 it took, so runs play the same match frame by frame (for comparing frame rates)
          --summary              headless offline: print a JSON summary of the match as the last line, then exit
          --demo                 show the engine demo scene instead of the game

        Usage: mubbels balance [options]   many seeded headless matches and a report on each map (balance --help)
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            options = flag switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--no-antialiasing" => options with { Antialiasing = false },
                "--stats" => options with { Stats = true },
                "--touch" => options with { Touch = true },
                "--offline" => options with { Offline = true },
                "--fast" => options with { Fast = true },
                "--summary" => options with { Summary = true },
                "--demo" => options with { Demo = true },
                "--no-rehearsal" => options with { Rehearse = false },
                "--seed" => options with { Seed = Integer(flag, Value(args, ref i)) },
                "--debug-map" => options with { DebugMap = MapName(Value(args, ref i)) },
                "--fps" => options with { Fps = Whole(flag, Value(args, ref i), min: 0, max: 1000) },
                "--frames" => options with { Frames = Whole(flag, Value(args, ref i), min: 1, max: int.MaxValue) },
                "--size" => WithSize(options, Value(args, ref i)),
                "--screenshot" => options with { ScreenshotPath = NonEmpty(flag, Value(args, ref i)) },
                "--quit-after" => options with { QuitAfterSeconds = Seconds(flag, Value(args, ref i)) },
                "--press-play" => options with { PressPlayAfterSeconds = Seconds(flag, Value(args, ref i)) },
                _ => throw new CommandLineException($"Unknown option '{flag}'. Run with --help to see the options."),
            };
        }
        if (options.Summary && !(options.Headless && options.Offline))
            throw new CommandLineException("--summary needs --headless and --offline.");
        if (options.PressPlayAfterSeconds is not null && (options.Offline || options.Demo))
            throw new CommandLineException("--press-play starts from the title screen; it cannot be combined with --offline or --demo.");
        if (options.Headless && options.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot needs a window; it cannot be combined with --headless.");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"Option '{flag}' needs a value.");
        return args[++i];
    }

    private static int Whole(string flag, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new CommandLineException($"Option '{flag}' needs a whole number from {min} to {max}, not '{text}'.");
        return value;
    }

    private static int Integer(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new CommandLineException($"Option '{flag}' needs a whole number, not '{text}'.");
        return value;
    }

    /// <summary>The map's own spelling of a name given in any case.</summary>
    private static string MapName(string text)
    {
        if (Enum.GetNames<Maps>().FirstOrDefault(name => string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) is { } map) return map;
        throw new CommandLineException($"Unknown map '{text}'. Valid maps: {string.Join(", ", Enum.GetNames<Maps>())}.");
    }

    private static double Seconds(string flag, string text)
    {
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) || !(value > 0) || double.IsInfinity(value))
            throw new CommandLineException($"Option '{flag}' needs a positive number of seconds, not '{text}'.");
        return value;
    }

    private static string NonEmpty(string flag, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new CommandLineException($"Option '{flag}' needs a path.") : text;

    private static DesktopOptions WithSize(DesktopOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) ||
            width is < 160 or > 16384 || height is < 120 or > 16384)
            throw new CommandLineException($"Option '--size' needs WIDTHxHEIGHT in pixels (at least 160x120), not '{text}'.");
        return options with { Width = width, Height = height };
    }
}
