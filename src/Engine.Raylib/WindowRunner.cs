using System.Diagnostics;
using Mubbels.Engine.Runners;
using Mubbels.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Runs an engine in the window with real time: each frame it feeds the mouse to the UI, steps the host with the
/// time since the last frame, draws the scene and then the UI. F11 toggles fullscreen.
/// </summary>
public sealed class WindowRunner : IDisposable
{
    private readonly EngineHost host;
    private readonly RaylibWindow window;
    private readonly SceneRenderer scene;
    private readonly RaylibUiPainter painter = new();

    public WindowRunner(EngineHost host, RaylibWindow window, int shadowMapSize = 2048)
    {
        this.host = host;
        this.window = window;
        scene = new SceneRenderer(shadowMapSize);
        if (!painter.HasTrueTypeFont) host.Log.Warning($"Font {FontCache.FontFile} is missing; using raylib's built-in font.");
    }

    public FrameStatistics Statistics { get; } = new();

    public double WallSeconds { get; private set; }

    public bool HasShadowMap => scene.HasShadowMap;

    public RaylibUiPainter Painter => painter;

    /// <summary>True once the screenshot asked for was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Runs until the window is closed, <paramref name="shouldStop"/> holds or a limit of <paramref name="options"/> is reached.</summary>
    public void Run(WindowRunOptions options, Func<bool>? shouldStop = null)
    {
        var wall = Stopwatch.StartNew();
        var frameTimer = new Stopwatch();
        var frames = 0;
        var lastTick = wall.Elapsed.TotalSeconds;
        while (!window.CloseRequested && !host.QuitRequested && shouldStop?.Invoke() != true)
        {
            if (options.MaxSeconds is { } seconds && wall.Elapsed.TotalSeconds >= seconds) break;
            frameTimer.Restart();
            if (IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();

            var now = wall.Elapsed.TotalSeconds;
            var delta = frames == 0 ? 0 : now - lastTick;
            lastTick = now;

            var ui = host.GetSystem<UiSystem>();
            if (ui is not null)
            {
                ui.SetScreenSize(window.Width, window.Height);
                MousePointerFeed.Feed(ui);
            }
            host.Step(delta);

            frames++;
            var last = frames == options.MaxFrames;
            BeginDrawing();
            DrawFrame(ui);
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(path);
            EndDrawing();
            Statistics.Record(frameTimer.Elapsed.TotalMilliseconds);
            if (last) break;
        }
        if (!ScreenshotSaved && options.ScreenshotPath is { } late && options.MaxFrames is null)
        {
            BeginDrawing();
            DrawFrame(host.GetSystem<UiSystem>());
            SaveScreenshot(late);
            EndDrawing();
        }
        WallSeconds += wall.Elapsed.TotalSeconds;
    }

    public void Dispose()
    {
        painter.Dispose();
        scene.Dispose();
    }

    private void DrawFrame(UiSystem? ui)
    {
        scene.Draw(host, window.Width, window.Height);
        if (ui is null) return;
        try { ui.Draw(painter); }
        catch (Exception e) { host.Log.Exception(e, "Drawing the UI failed"); }
        finally { painter.EndFrame(); }
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        ScreenshotSaved = Screenshot.Save(path);
        if (ScreenshotSaved) host.Log.Info($"Screenshot saved to {Path.GetFullPath(path)}");
        else host.Log.Error($"Could not save the screenshot to {Path.GetFullPath(path)}");
    }
}
