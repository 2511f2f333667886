namespace Mubbels.Engine.Time;

/// <summary>
/// The one clock of an engine instance. Runners feed it frame deltas (real or virtual); everything that measures
/// time reads it, so a headless run behaves exactly like a window run, only faster.
/// </summary>
public sealed class GameTime
{
    private float frameDelta;
    private float unscaledFrameDelta;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the simulation accepts; a longer stall is clamped so the physics catch-up stays bounded.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled frame delta; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    public float UnscaledDeltaTime => unscaledFrameDelta;

    /// <summary>Scaled seconds since start.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Unscaled seconds since start: the engine's stand-in for a wall clock.</summary>
    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    internal void BeginFrame(double unscaledDelta)
    {
        var clamped = (float)Math.Clamp(unscaledDelta, 0, MaximumDeltaTime);
        unscaledFrameDelta = clamped;
        frameDelta = clamped * TimeScale;
        UnscaledTime += clamped;
        TimeAsDouble += frameDelta;
        FrameCount++;
    }

    /// <summary>Number of physics steps due this frame; at most <paramref name="maxSteps"/> so a slow frame does not spiral.</summary>
    internal int FixedStepsDue(int maxSteps)
    {
        var steps = 0;
        while (FixedTime + FixedDeltaTime <= TimeAsDouble + 1e-9 && steps < maxSteps)
        {
            FixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == maxSteps && FixedTime + FixedDeltaTime <= TimeAsDouble) FixedTime = TimeAsDouble;
        return steps;
    }

    internal void EnterFixedStep() => InFixedStep = true;

    internal void ExitFixedStep() => InFixedStep = false;
}
