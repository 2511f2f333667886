using System.Diagnostics;

namespace Mubbels.Engine.Runners;

/// <summary>
/// Drives an engine without a window: fixed virtual frames, either as fast as the CPU allows or paced so that
/// virtual time runs at <see cref="TimeScale"/> times the wall clock.
/// </summary>
public sealed class HeadlessRunner
{
    private readonly EngineHost host;

    public HeadlessRunner(EngineHost host)
    {
        this.host = host;
    }

    /// <summary>Virtual length of one frame in seconds.</summary>
    public double FrameDelta { get; init; } = 1.0 / 60;

    /// <summary>Virtual seconds per wall second when paced; null runs as fast as possible.</summary>
    public double? TimeScale { get; init; } = 1;

    public FrameStatistics Statistics { get; } = new();

    public double WallSeconds { get; private set; }

    /// <summary>Steps until <paramref name="shouldStop"/> holds or <paramref name="maxVirtualSeconds"/> have passed.</summary>
    public void Run(Func<bool> shouldStop, double maxVirtualSeconds = double.PositiveInfinity, CancellationToken cancellation = default)
    {
        var wall = Stopwatch.StartNew();
        var start = host.Time.UnscaledTime;
        var frameTimer = new Stopwatch();
        while (!shouldStop() && !host.QuitRequested && !cancellation.IsCancellationRequested && host.Time.UnscaledTime - start < maxVirtualSeconds)
        {
            var sceneOperations = host.Scenes.OperationsCarriedOut;
            frameTimer.Restart();
            host.Step(FrameDelta);
            Statistics.Record(frameTimer.Elapsed.TotalMilliseconds, host.Scenes.OperationsCarriedOut != sceneOperations);
            if (TimeScale is { } scale) Pace(wall, host.Time.UnscaledTime - start, scale);
        }
        WallSeconds += wall.Elapsed.TotalSeconds;
    }

    private static void Pace(Stopwatch wall, double virtualSeconds, double scale)
    {
        var ahead = virtualSeconds / scale - wall.Elapsed.TotalSeconds;
        if (ahead > 0.001) Thread.Sleep(TimeSpan.FromSeconds(ahead));
    }
}
