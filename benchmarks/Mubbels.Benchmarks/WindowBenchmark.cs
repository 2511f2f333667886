using System.Globalization;
using Mubbels.Desktop;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Raylib;
using SharedLibrary;

namespace Mubbels.Benchmarks;

/// <summary>
/// The window on every map: an offline match of twenty characters on seed 3 with that map in every round, drawn as
/// fast as it goes for a number of frames (600 unless --frames says otherwise) while the clock moves a 60th of a
/// second a frame, so every run draws the same match, and a row of the steady frames (after the first seconds) per map. Needs a display; for the software-GL figure run it as
/// <c>taskset -c 8-11 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project benchmarks/Mubbels.Benchmarks -- window</c>.
/// </summary>
public static class WindowBenchmark
{
    private const int Seed = 3;

    public static void Run(IReadOnlyList<string> options)
    {
        var frames = int.Parse(Option(options, "--frames") ?? "600", CultureInfo.InvariantCulture);
        var maps = Option(options, "--maps")?.Split(',') ?? Enum.GetNames<Maps>();
        if (DisplayCheck.WhyNoDisplay() is { } reason)
        {
            Console.WriteLine($"No window can be opened: {reason}");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames a map, seed {Seed}, {Environment.ProcessorCount} cores available to the process"));
        Console.WriteLine("map                  steady_frames    fps  avg_ms  p99_ms  worst_ms  cpu_ms  triangles  draw_calls");
        foreach (var map in maps) Print(map, Play(map, frames));
    }

    private static FramePhases? Play(string map, int frames)
    {
        var options = CommandLine.Parse(["--offline", "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--debug-map", map, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", "0", "--fast"]);
        var log = new Logger();
        // As the game itself starts: the match's code is run once headless before the window opens.
        FirstUseRehearsal.RunFor(options, log);
        return DesktopApp.PlayInWindow(options, log)?.Phases;
    }

    private static void Print(string map, FramePhases? phases)
    {
        if (phases is null || phases.Frames == 0)
        {
            Console.WriteLine($"{map,-20} no steady frames");
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{map,-20} {phases.Frames,13} {phases.FramesPerSecond,6:F1} {phases.AverageMilliseconds,7:F2} {phases.Percentile99Milliseconds,7:F2} {phases.WorstMilliseconds,9:F2} {phases.ProcessorMillisecondsPerFrame,7:F1} {phases.TrianglesPerFrame,10:F0} {phases.DrawCallsPerFrame,11:F0}"));
    }

    private static string? Option(IReadOnlyList<string> options, string name)
    {
        var at = options.ToList().IndexOf(name);
        return at >= 0 && at + 1 < options.Count ? options[at + 1] : null;
    }
}
