using System.Diagnostics;
using Mubbels.Engine;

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
    private double totalMilliseconds;

    /// <param name="timestamp">The clock, in <see cref="Stopwatch"/> ticks; the stopwatch unless given.</param>
    public FramesAfterIris(Func<long>? timestamp = null)
    {
        this.timestamp = timestamp ?? Stopwatch.GetTimestamp;
    }

    public long Frames { get; private set; }

    public double WorstMilliseconds { get; private set; }

    public double AverageMilliseconds => Frames == 0 ? 0 : totalMilliseconds / Frames;

    /// <summary>Frames longer than <see cref="HitchMilliseconds"/>.</summary>
    public long Hitches { get; private set; }

    void IEngineSystem.EarlyUpdate()
    {
        var now = timestamp();
        if (frameStarted is { } started)
        {
            var milliseconds = Stopwatch.GetElapsedTime(started, now).TotalMilliseconds;
            Frames++;
            totalMilliseconds += milliseconds;
            WorstMilliseconds = Math.Max(WorstMilliseconds, milliseconds);
            if (milliseconds > HitchMilliseconds) Hitches++;
        }
        else if (LoadingScreenScript.instance is not { HasOpened: true }) return;
        frameStarted = now;
    }
}
