using System.Diagnostics;
using Mubbels.Engine;
using Mubbels.Engine.Runners;

namespace Mubbels.Game.Match;

/// <summary>
/// The lengths of the frames a player sees of a match: from the first time the loading iris opens onto it to the
/// end of the run. Measured between the starts of consecutive frames, so a window's drawing and presenting count
/// too. Attached on demand (frame statistics); the game itself never adds it.
/// </summary>
public sealed class FramesAfterIris : IEngineSystem
{
    /// <summary>A frame longer than this is a hitch a player notices.</summary>
    public const double HitchMilliseconds = 50;

    private readonly Func<long> timestamp;
    private long? frameStarted;

    /// <param name="timestamp">The clock, in <see cref="Stopwatch"/> ticks; the stopwatch unless given.</param>
    public FramesAfterIris(Func<long>? timestamp = null)
    {
        this.timestamp = timestamp ?? Stopwatch.GetTimestamp;
    }

    public FrameStatistics Statistics { get; } = new();

    /// <summary>Frames longer than <see cref="HitchMilliseconds"/>.</summary>
    public long Hitches { get; private set; }

    void IEngineSystem.EarlyUpdate()
    {
        var now = timestamp();
        if (frameStarted is { } started)
        {
            var milliseconds = Stopwatch.GetElapsedTime(started, now).TotalMilliseconds;
            Statistics.Record(milliseconds);
            if (milliseconds > HitchMilliseconds) Hitches++;
        }
        else if (LoadingScreenScript.instance is not { HasOpened: true }) return;
        frameStarted = now;
    }
}
