using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>The one native window of the process (raylib has a single global window).</summary>
public sealed class RaylibWindow : IDisposable
{
    private bool open;

    private RaylibWindow() { }

    public int Width => GetScreenWidth();

    public int Height => GetScreenHeight();

    public bool IsFullscreen => IsWindowFullscreen();

    public bool CloseRequested => WindowShouldClose();

    /// <summary>The OpenGL renderer's name, when the driver tells it.</summary>
    public string? Renderer { get; private init; }

    /// <summary>Drawn by a software rasterizer: the game then keeps to the cheaper settings.</summary>
    public bool IsSoftwareRenderer => GlRenderer.IsSoftware(Renderer);

    public bool Multisampled { get; private init; }

    /// <summary>Drawing threads a software rasterizer runs, and how the count was decided.</summary>
    internal (string Count, RasterizerThreads.Choice Choice) DrawingThreads { get; private init; }

    /// <summary>
    /// Opens the window; throws with the reason when there is no display to open it on. The window is first opened
    /// without multisampling to learn who draws; only a GPU gets it opened again with multisampling (raylib keeps
    /// configuration flags once set, so the cheap window has to come first).
    /// </summary>
    public static RaylibWindow Open(WindowOptions options)
    {
        // Our own connection, made first, keeps the X server from resetting between the check's probe and the window's connection.
        using var hold = DisplayCheck.HoldX11();
        if (DisplayCheck.WhyNoDisplay() is { } reason) throw new InvalidOperationException(reason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var threads = Raylib.RasterizerThreads.Decide();
        Init(options, false);
        var renderer = GlRenderer.Name();
        if (options.Antialiasing && !GlRenderer.IsSoftware(renderer))
        {
            CloseWindow();
            Init(options, true);
        }
        SetExitKey(KeyboardKey.Null);
        var running = Raylib.RasterizerThreads.Running()?.ToString(CultureInfo.InvariantCulture) ?? threads.Count;
        var window = new RaylibWindow { open = true, Renderer = renderer, Multisampled = GlRenderer.Samples() > 1, DrawingThreads = (running, threads.Choice) };
        window.SetTargetFps(options.TargetFps);
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
    }

    private static void Init(WindowOptions options, bool multisample)
    {
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
    }

    public void ToggleFullscreen()
    {
        if (!IsWindowFullscreen())
        {
            var monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        }
        Raylib_cs.Raylib.ToggleFullscreen();
    }

    public void SetTitle(string title) => SetWindowTitle(title);

    /// <summary>Frames a second the runner holds the window to; 0 for as fast as it can draw.</summary>
    public int TargetFps { get; private set; }

    public void SetTargetFps(int fps)
    {
        TargetFps = Math.Max(0, fps);
        SetTargetFPS(TargetFps);
    }

    /// <summary>Waits for the display's refresh before showing each frame, or not.</summary>
    public void SetVerticalSync(bool on)
    {
        if (on) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>Refresh rate of the monitor the window is on, in whole hertz; 60 when it cannot be told.</summary>
    public int RefreshRate
    {
        get
        {
            var rate = GetMonitorRefreshRate(GetCurrentMonitor());
            return rate > 0 ? rate : 60;
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        CloseWindow();
    }
}
