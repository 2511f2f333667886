namespace Mubbels.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames per second to aim for; 0 runs as fast as possible. Null when not given: a window then
    /// follows the player's frame-rate setting, a headless run takes <see cref="DefaultFps"/>.</summary>
    public int? Fps { get; init; }

    public const int DefaultFps = 60;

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

    /// <summary>Start a match against bots at once instead of showing the title screen.</summary>
    public bool Offline { get; init; }

    /// <summary>Seed of offline matches; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>Developer mode: every round is played on this map.</summary>
    public string? DebugMap { get; init; }

    /// <summary>A match started at once first plays its maps' openings unseen, so its own first frames do not pay for first use.</summary>
    public bool Rehearse { get; init; } = true;

    /// <summary>Headless: run the virtual clock as fast as the CPU allows. In a window: a fixed clock step a frame.</summary>
    public bool Fast { get; init; }

    /// <summary>How far the clock moves in one frame when it runs by frames rather than by real time.</summary>
    public double FrameSeconds => 1.0 / (Fps is > 0 and var fps ? fps : DefaultFps);

    /// <summary>Headless offline: print one JSON summary of the match as the last line, then exit.</summary>
    public bool Summary { get; init; }

    /// <summary>Start on the title screen and press its Play offline button after this many seconds, as a player would.</summary>
    public double? PressPlayAfterSeconds { get; init; }

    /// <summary>Show the engine demo scene instead of the game.</summary>
    public bool Demo { get; init; }
}
