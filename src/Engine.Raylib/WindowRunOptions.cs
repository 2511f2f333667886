namespace Mubbels.Engine.Raylib;

public sealed record WindowRunOptions
{
    /// <summary>Stop after this many frames.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Stop after this many seconds of real time.</summary>
    public double? MaxSeconds { get; init; }

    /// <summary>When set, each frame moves the clock on by this much, however long it took: the same frames on every run.</summary>
    public double? FixedStepSeconds { get; init; }

    /// <summary>Save the window here after the last frame (<see cref="MaxFrames"/>, or when the run ends).</summary>
    public string? ScreenshotPath { get; init; }
}
