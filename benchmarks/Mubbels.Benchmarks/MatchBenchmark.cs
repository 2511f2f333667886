using System.Globalization;
using Mubbels.Desktop;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Runners;

namespace Mubbels.Benchmarks;

/// <summary>
/// Whole offline matches as a headless fast run plays them (the local player on the bot driver, 19 bots, three
/// rounds, frames of 1/60 s, one thread), each seed twice in this process: the first run pays for the code's first
/// use (compiling, type loading, serializer set-up), the second shows what the frames cost once that is paid.
/// </summary>
public static class MatchBenchmark
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    public static void Run()
    {
        Console.WriteLine("seed run    simulated_s wall_s frames avg_ms worst_ms over_5ms scene_frames worst_outside_scene_ms speedup");
        foreach (var seed in Seeds)
        {
            Print(seed, "first", Play(seed));
            Print(seed, "again", Play(seed));
        }
    }

    private static (double Simulated, HeadlessRunner Runner) Play(int seed)
    {
        var options = new DesktopOptions { Headless = true, Offline = true, Fast = true, Seed = seed };
        using var host = EngineSetup.Headless(options, new Logger());
        GameLaunch.Start(host, options);
        var runner = new HeadlessRunner(host) { TimeScale = null };
        var start = host.Time.UnscaledTime;
        runner.Run(GameLaunch.MatchOver, maxVirtualSeconds: 1800);
        if (!GameLaunch.MatchFinished()) throw new InvalidOperationException($"The match on seed {seed} did not finish.");
        return (host.Time.UnscaledTime - start, runner);
    }

    private static void Print(int seed, string run, (double Simulated, HeadlessRunner Runner) result)
    {
        var (simulated, runner) = result;
        var frames = runner.Statistics;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{seed,4} {run,-7} {simulated,11:F1} {runner.WallSeconds,6:F2} {frames.Frames,6} {frames.AverageMilliseconds,6:F3} {frames.WorstMilliseconds,8:F2} {frames.SlowFrames,8} {frames.SceneChangeFrames,12} {frames.WorstMillisecondsWithoutSceneChange,22:F2} {simulated / runner.WallSeconds,7:F1}"));
    }
}
