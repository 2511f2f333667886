namespace Mubbels.Engine.Raylib;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Mubbels";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>0 runs unthrottled.</summary>
    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; }

    /// <summary>Multisampled edges; ignored on a software renderer, where they would cost most of the frame rate.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Hidden windows still draw (into their framebuffer), for tests and screenshots.</summary>
    public bool Hidden { get; init; }
}
