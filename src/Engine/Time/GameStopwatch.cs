/*
 * Measures time as a closed part plus an open part: Stop moves the span since startedAt into
 * accumulated, and ElapsedSeconds adds the open span only while running. The reading grows only
 * when GameTime begins a frame, by that frame's clamped delta, so it stands still within a frame.
 */
namespace Mubbels.Engine.Time;

/// <summary>A stopwatch on the engine clock (unscaled), never on the machine's wall clock.</summary>
public sealed class GameStopwatch
{
    private readonly GameTime time;
    private double startedAt;
    private double accumulated;

    public GameStopwatch(GameTime time)
    {
        this.time = time;
    }

    public bool IsRunning { get; private set; }

    public double ElapsedSeconds => accumulated + (IsRunning ? time.UnscaledTime - startedAt : 0);

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);

    public static GameStopwatch StartNew(GameTime time)
    {
        var watch = new GameStopwatch(time);
        watch.Start();
        return watch;
    }

    public void Start()
    {
        // A second Start must not move startedAt, or the span already running would be lost.
        if (IsRunning) return;
        startedAt = time.UnscaledTime;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        accumulated += time.UnscaledTime - startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        IsRunning = false;
        accumulated = 0;
    }

    public void Restart()
    {
        accumulated = 0;
        startedAt = time.UnscaledTime;
        IsRunning = true;
    }

    /// <summary>Restarts as if it had already been running for <paramref name="seconds"/>.</summary>
    public void RestartAt(double seconds)
    {
        // Restart zeroes accumulated, so the seed has to come after it: RestartAt(5) reads 5 at
        // once and 7 two seconds later.
        Restart();
        accumulated = seconds;
    }
}
