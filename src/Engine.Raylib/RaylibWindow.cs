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

    /// <summary>Opens the window; throws with the reason when there is no display to open it on.</summary>
    public static RaylibWindow Open(WindowOptions options)
    {
        if (DisplayCheck.WhyNoDisplay() is { } reason) throw new InvalidOperationException(reason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, options.Title);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(options.TargetFps);
        var window = new RaylibWindow { open = true };
        if (options.Fullscreen) window.ToggleFullscreen();
        return window;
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

    public void SetTargetFps(int fps) => SetTargetFPS(Math.Max(0, fps));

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
