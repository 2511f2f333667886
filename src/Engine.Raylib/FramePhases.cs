using System.Diagnostics;
using System.Globalization;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Where the window's frame time goes once loading is over: stepping the game, the 3D pass, the UI and handing
/// the frame to the display, the frame times' spread, plus how many meshes and triangles the 3D pass drew. Frames
/// of the clock's first seconds are left out because scene loading and first uploads would swamp them.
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
    private TimeSpan? processorAtStart;
    private TimeSpan processorUsed;
    private readonly List<double> frameMilliseconds = new();

    public long Frames { get; private set; }

    public double WallSeconds { get; private set; }

    public void Record(double updateMs, double sceneMs, double uiMs, double presentMs, double frameSeconds, int draws, int shadowDraws, int opaqueTriangles, int mergedRenderers = 0)
    {
        processorAtStart ??= Process.GetCurrentProcess().TotalProcessorTime;
        Frames++;
        update += updateMs;
        scene += sceneMs;
        ui += uiMs;
        present += presentMs;
        WallSeconds += frameSeconds;
        frameMilliseconds.Add(frameSeconds * 1000);
        drawCalls += draws;
        shadowDrawCalls += shadowDraws;
        triangles += opaqueTriangles;
        merged += mergedRenderers;
    }

    /// <summary>
    /// Marks the end of the steady frames. The processor time they took on all threads (ours and the GL driver's)
    /// says how many cores a frame needs, which a busy machine does not blur the way it blurs frames per second.
    /// </summary>
    public void End()
    {
        if (processorAtStart is { } start) processorUsed = Process.GetCurrentProcess().TotalProcessorTime - start;
    }

    /// <summary>Processor milliseconds per steady frame, over all threads of the process.</summary>
    public double ProcessorMillisecondsPerFrame => Frames > 0 ? processorUsed.TotalMilliseconds / Frames : 0;

    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;

    public double AverageMilliseconds => Frames > 0 ? WallSeconds * 1000 / Frames : 0;

    /// <summary>The frame time that 99 in 100 steady frames stay within.</summary>
    public double Percentile99Milliseconds => Percentile(0.99);

    public double WorstMilliseconds => frameMilliseconds.Count > 0 ? frameMilliseconds.Max() : 0;

    /// <summary>Meshes drawn per frame, the shadow pass's included.</summary>
    public double DrawCallsPerFrame => Frames > 0 ? (double)(drawCalls + shadowDrawCalls) / Frames : 0;

    public double TrianglesPerFrame => Frames > 0 ? (double)triangles / Frames : 0;

    /// <summary>One line: steady frames per second, average milliseconds per phase and meshes per frame, then the frame times' spread and processor time per frame.</summary>
    public override string ToString()
    {
        if (Frames == 0) return "steady: no frames after the warm-up";
        double Per(double total) => total / Frames;
        return string.Create(CultureInfo.InvariantCulture,
            $"steady_frames={Frames} steady_fps={FramesPerSecond:F1} update_ms={Per(update):F2} scene_ms={Per(scene):F2} ui_ms={Per(ui):F2} present_ms={Per(present):F2} meshes={Per(drawCalls):F0} shadow_meshes={Per(shadowDrawCalls):F0} triangles={Per(triangles):F0} merged={Per(merged):F0} frame_ms={AverageMilliseconds:F2} p99_ms={Percentile99Milliseconds:F2} worst_ms={WorstMilliseconds:F2} cpu_ms={ProcessorMillisecondsPerFrame:F1}");
    }

    private double Percentile(double fraction)
    {
        if (frameMilliseconds.Count == 0) return 0;
        var sorted = frameMilliseconds.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
    }
}
