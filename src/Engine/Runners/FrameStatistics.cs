namespace Mubbels.Engine.Runners;

/// <summary>Wall-clock cost of the frames a runner stepped.</summary>
public sealed class FrameStatistics
{
    /// <summary>A frame longer than this counts as slow.</summary>
    public const double SlowFrameMilliseconds = 5;

    public long Frames { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public double WorstMilliseconds { get; private set; }

    public double AverageMilliseconds => Frames == 0 ? 0 : TotalMilliseconds / Frames;

    /// <summary>Frames longer than <see cref="SlowFrameMilliseconds"/>.</summary>
    public long SlowFrames { get; private set; }

    /// <summary>Frames in which a scene was loaded or unloaded.</summary>
    public long SceneChangeFrames { get; private set; }

    /// <summary>The worst of the frames that changed no scene.</summary>
    public double WorstMillisecondsWithoutSceneChange { get; private set; }

    internal void Record(double milliseconds, bool changedScene = false)
    {
        Frames++;
        TotalMilliseconds += milliseconds;
        if (milliseconds > WorstMilliseconds) WorstMilliseconds = milliseconds;
        if (milliseconds > SlowFrameMilliseconds) SlowFrames++;
        if (changedScene) SceneChangeFrames++;
        else if (milliseconds > WorstMillisecondsWithoutSceneChange) WorstMillisecondsWithoutSceneChange = milliseconds;
    }
}
