namespace Mubbels.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames per second to aim for; 0 runs as fast as possible.</summary>
    public int Fps { get; init; } = 60;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Multisampled edges; costly on software renderers.</summary>
    public bool Antialiasing { get; init; } = true;

    public string? ScreenshotPath { get; init; }

    public int? Frames { get; init; }

    public double? QuitAfterSeconds { get; init; }

    /// <summary>Print frame statistics when the run ends.</summary>
    public bool Stats { get; init; }

    /// <summary>Start in the touch control scheme, with the mouse as a finger.</summary>
    public bool Touch { get; init; }
}
