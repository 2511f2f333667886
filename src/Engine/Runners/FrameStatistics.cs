namespace Mubbels.Engine.Runners;

/// <summary>Wall-clock cost of the frames a runner stepped.</summary>
public sealed class FrameStatistics
{
    public long Frames { get; private set; }

    public double TotalMilliseconds { get; private set; }

    public double WorstMilliseconds { get; private set; }

    public double AverageMilliseconds => Frames == 0 ? 0 : TotalMilliseconds / Frames;

    public void Record(double milliseconds)
    {
        Frames++;
        TotalMilliseconds += milliseconds;
        if (milliseconds > WorstMilliseconds) WorstMilliseconds = milliseconds;
    }
}
