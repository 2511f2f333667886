using System.Diagnostics;
using Mubbels.Engine.Runners;
using Mubbels.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Runs an engine in the window with real time: each frame it draws the scene and then the UI, feeds the mouse to
/// the UI and steps the host with the time since the last step, then shows the frame. F11 toggles fullscreen.
/// </summary>
public sealed class WindowRunner : IDisposable
{
    private readonly EngineHost host;
    private readonly RaylibWindow window;
    private readonly SceneRenderer scene;
    private readonly RaylibUiPainter painter = new();

    /// <summary>Shadow map sides for a GPU and for a software rasterizer, which fills every texel on the CPU.</summary>
    public const int ShadowMapSize = SceneRenderer.FullShadowMapSize;
    public const int SoftwareShadowMapSize = 1024;

    /// <param name="shadowMapSize">Side of the sun's depth map; null picks one for the renderer, 0 turns real shadows off.</param>
    public WindowRunner(EngineHost host, RaylibWindow window, int? shadowMapSize = null)
    {
        this.host = host;
        this.window = window;
        var size = shadowMapSize ?? (window.IsSoftwareRenderer ? SoftwareShadowMapSize : ShadowMapSize);
        scene = new SceneRenderer(size);
        var shadowMap = scene.HasShadowMap ? $"a {size}px shadow map" : size > 0 ? "no shadow map (the driver cannot make one)" : "no shadow map";
        var (threads, choice) = window.DrawingThreads;
        var why = choice switch
        {
            RasterizerThreads.Choice.SetByTheUser => $", as {RasterizerThreads.Variable} asks",
            RasterizerThreads.Choice.CoreLeftToTheGame => ", a core left to the game",
            _ => "",
        };
        host.Log.Info(window.IsSoftwareRenderer
            ? $"Drawing with the software renderer {window.Renderer}: {(window.Multisampled ? "multisampled" : "no multisampling")}, {shadowMap}, {threads} drawing threads{why}."
            : $"Drawing with {window.Renderer ?? "an unknown OpenGL renderer"}{(window.Multisampled ? ", multisampled" : "")}, {shadowMap}.");
        if (!painter.HasTrueTypeFont) host.Log.Warning($"Font {FontCache.FontFile} is missing; using raylib's built-in font.");
    }

    public FrameStatistics Statistics { get; } = new();

    /// <summary>Frame time split by phase, after the warm-up.</summary>
    public FramePhases Phases { get; } = new();

    public double WallSeconds { get; private set; }

    public bool HasShadowMap => scene.HasShadowMap;

    public RaylibUiPainter Painter => painter;

    /// <summary>True once the screenshot asked for was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>
    /// Runs until the window is closed, <paramref name="shouldStop"/> holds or a limit of <paramref name="options"/> is reached.
    /// Each frame is handed to the driver before the game steps on to the next one, and shown after that step and the
    /// next frame's placing and shadow map: a software rasterizer fills the frame's pixels on its own threads
    /// meanwhile, instead of waiting for that work. The input the step reads is polled just before it.
    /// </summary>
    public void Run(WindowRunOptions options, Func<bool>? shouldStop = null)
    {
        var wall = Stopwatch.StartNew();
        var frameTimer = new Stopwatch();
        var phaseTimer = new Stopwatch();
        var frames = 0;
        var lastTick = wall.Elapsed.TotalSeconds;
        var played = 0.0;
        var step = Step(0, wall, ref lastTick, options);
        phaseTimer.Start();
        scene.Prepare(host);
        var preparedMs = phaseTimer.Elapsed.TotalMilliseconds;
        while (!window.CloseRequested && !host.QuitRequested && shouldStop?.Invoke() != true)
        {
            if (options.MaxSeconds is { } seconds && wall.Elapsed.TotalSeconds >= seconds) break;
            frameTimer.Restart();
            if (IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();

            frames++;
            var last = frames == options.MaxFrames;
            BeginDrawing();
            phaseTimer.Restart();
            scene.Draw(host, window.Width, window.Height);
            var drawMs = phaseTimer.Elapsed.TotalMilliseconds;
            DrawUi(host.GetSystem<UiSystem>());
            var uiMs = phaseTimer.Elapsed.TotalMilliseconds - drawMs;
            // The scene's share includes its placing and shadow map, done before the last frame was shown.
            var sceneMs = preparedMs + drawMs;
            if (last && options.ScreenshotPath is { } path) SaveScreenshot(path);
            Rlgl.DrawRenderBatchActive();
            GlCommands.Flush();
            PollInputEvents();
            // The step behind the frame just drawn.
            var drawn = step;
            played += drawn.Seconds;
            var drawnCounts = (scene.DrawnMeshes, scene.ShadowMeshes, scene.DrawnTriangles, scene.MergedRenderers);
            if (!last)
            {
                step = Step(frames, wall, ref lastTick, options);
                phaseTimer.Restart();
                scene.Prepare(host);
                preparedMs = phaseTimer.Elapsed.TotalMilliseconds;
            }
            phaseTimer.Restart();
            SwapScreenBuffer();
            var presentMs = phaseTimer.Elapsed.TotalMilliseconds;
            WaitForTargetRate(frameTimer);
            Statistics.Record(frameTimer.Elapsed.TotalMilliseconds);
            if (played >= FramePhases.WarmUpSeconds)
            {
                Phases.Record(drawn.Milliseconds, sceneMs, uiMs, presentMs, frameTimer.Elapsed.TotalSeconds, drawnCounts.DrawnMeshes, drawnCounts.ShadowMeshes, drawnCounts.DrawnTriangles, drawnCounts.MergedRenderers);
            }
            if (last) break;
        }
        Phases.End();
        if (!ScreenshotSaved && options.ScreenshotPath is { } late && options.MaxFrames is null)
        {
            BeginDrawing();
            DrawFrame(host.GetSystem<UiSystem>());
            SaveScreenshot(late);
            EndDrawing();
        }
        WallSeconds += wall.Elapsed.TotalSeconds;
    }

    /// <summary>Steps the host by the time since the last step (none for the first frame).</summary>
    private (double Seconds, double Milliseconds) Step(int frame, Stopwatch wall, ref double lastTick, WindowRunOptions options)
    {
        var started = wall.Elapsed.TotalSeconds;
        var delta = frame == 0 ? 0 : options.FixedStepSeconds ?? started - lastTick;
        lastTick = started;
        var ui = host.GetSystem<UiSystem>();
        if (ui is not null)
        {
            ui.SetScreenSize(window.Width, window.Height);
            MousePointerFeed.Feed(ui);
        }
        host.Step(delta);
        return (delta, (wall.Elapsed.TotalSeconds - started) * 1000);
    }

    /// <summary>Holds the frame to the window's target rate, if it has one.</summary>
    private void WaitForTargetRate(Stopwatch frameTimer)
    {
        if (window.TargetFps <= 0) return;
        var left = 1.0 / window.TargetFps - frameTimer.Elapsed.TotalSeconds;
        if (left > 0) WaitTime(left);
    }

    public void Dispose()
    {
        painter.Dispose();
        scene.Dispose();
    }

    private void DrawFrame(UiSystem? ui)
    {
        scene.Draw(host, window.Width, window.Height);
        DrawUi(ui);
    }

    private void DrawUi(UiSystem? ui)
    {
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
        else host.Log.Error($"Could not save the screenshot to {path}: {Screenshot.WhyCannotSave(path) ?? "the image could not be written"}");
    }
}
