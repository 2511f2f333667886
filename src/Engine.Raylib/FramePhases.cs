using System.Globalization;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Where the window's frame time goes once loading is over: stepping the game, the 3D pass, the UI and handing
/// the frame to the display, plus how many meshes the 3D pass drew. Frames of the first seconds are left out
/// because scene loading and first uploads would swamp them.
/// </summary>
public sealed class FramePhases
{
    public const double WarmUpSeconds = 3;

    private double update;
    private double scene;
    private double ui;
    private double present;
    private long drawCalls;
    private long shadowDrawCalls;
    private long triangles;
    private long merged;

    public long Frames { get; private set; }

    public double WallSeconds { get; private set; }

    public void Record(double updateMs, double sceneMs, double uiMs, double presentMs, double frameSeconds, int draws, int shadowDraws, int opaqueTriangles, int mergedRenderers = 0)
    {
        Frames++;
        update += updateMs;
        scene += sceneMs;
        ui += uiMs;
        present += presentMs;
        WallSeconds += frameSeconds;
        drawCalls += draws;
        shadowDrawCalls += shadowDraws;
        triangles += opaqueTriangles;
        merged += mergedRenderers;
    }

    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;

    /// <summary>One line: steady frames per second, then average milliseconds per phase and meshes per frame.</summary>
    public override string ToString()
    {
        if (Frames == 0) return "steady: no frames after the warm-up";
        double Per(double total) => total / Frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"steady_frames={Frames} steady_fps={FramesPerSecond:F1} update_ms={Per(update):F2} scene_ms={Per(scene):F2} ui_ms={Per(ui):F2} present_ms={Per(present):F2} meshes={Per(drawCalls):F0} shadow_meshes={Per(shadowDrawCalls):F0} triangles={Per(triangles):F0} merged={Per(merged):F0}");
    }
}
