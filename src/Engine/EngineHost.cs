using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tasks;
using Mubbels.Engine.Time;

namespace Mubbels.Engine;

/// <summary>
/// One running engine instance: clock, scenes, components, frame tasks and the registered subsystems. A runner
/// (window or headless) calls <see cref="Step"/> once per frame with the frame's unscaled length.
/// </summary>
public sealed class EngineHost : IDisposable
{
    /// <summary>Physics steps a single frame may catch up on before time is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    [ThreadStatic] private static EngineHost? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly WeakReference<EngineHost>? madeWhileCurrent;
    private bool disposed;

    /// <summary>
    /// A new host becomes the current one of the thread that makes it; when it is disposed, the host that was
    /// current before it (if still in use) is current again.
    /// </summary>
    public EngineHost(Logger? log = null)
    {
        if (current is not null) madeWhileCurrent = new WeakReference<EngineHost>(current);
        current = this;
        Log = log ?? new Logger();
        Time = new GameTime();
        Tasks = new FrameScheduler(Time, Log);
        Scenes = new SceneManager(this);
        Components = new ComponentRegistry();
        Layers = new Layers();
    }

    /// <summary>
    /// The host running on this thread: the one stepping a frame or calling a component's hook, otherwise the one
    /// last made here or made current with <see cref="MakeCurrent"/>. Null when there is none.
    /// </summary>
    public static EngineHost? Current => current;

    public Logger Log { get; }

    /// <summary>The objects this host has one of, such as the managers of its match.</summary>
    public HostServices Services { get; } = new();

    public GameTime Time { get; }

    public FrameScheduler Tasks { get; }

    public SceneManager Scenes { get; }

    public ComponentRegistry Components { get; }

    public Layers Layers { get; }

    /// <summary>
    /// The random source for choices that need not agree between machines (bots' routes and moods, shakes). Unseeded
    /// unless the application seeds it.
    /// </summary>
    public Random Random { get; set; } = new();

    public IReadOnlyList<IEngineSystem> Systems => systems;

    public bool IsStepping { get; private set; }

    /// <summary>Whether anything shows the frames; a headless run turns it off so that look-only work is skipped.</summary>
    public bool DrawsFrames { get; init; } = true;

    /// <summary>Set when the application asked to close; runners end after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this host the one found by code that runs on this thread outside its frames.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this host current until the returned scope is disposed.</summary>
    internal CurrentScope Enter()
    {
        var outer = current;
        current = this;
        return new CurrentScope(outer);
    }

    public T AddSystem<T>(T system) where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IEngineSystem => systems.OfType<T>().FirstOrDefault();

    public T RequireSystem<T>() where T : class, IEngineSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the engine.");

    /// <summary>New root object in the active scene.</summary>
    public GameObject CreateObject(string name) => CreateObject(name, Scenes.ActiveScene);

    public GameObject CreateObject(string name, Scene scene)
    {
        if (!scene.IsLoaded && !scene.IsBuilding) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        return new GameObject(this, name, scene);
    }

    /// <summary>Builds a copy of a template into the active scene (or under <paramref name="parent"/>).</summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null)
    {
        var created = CreateObject(prefab.Name, parent?.GameObject.Scene ?? Scenes.ActiveScene);
        if (parent is not null) created.Transform.SetParent(parent, worldPositionStays: false);
        prefab.Build(created);
        return created;
    }

    public GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var created = Instantiate(prefab);
        created.Transform.SetPositionAndRotation(position, rotation);
        return created;
    }

    /// <summary>Destroys at the end of the frame; until then the object is flagged but still in place.</summary>
    public void Destroy(GameObject target) => Components.Destroy(target);

    public void Destroy(Component target) => Components.Destroy(target);

    /// <summary>Runs <paramref name="action"/> on the frame loop with its synchronization context installed.</summary>
    public void RunOnFrameContext(Action action)
    {
        using var scope = Enter();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Simulates one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(double unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (IsStepping) throw new InvalidOperationException("Step is not re-entrant.");
        IsStepping = true;
        using var scope = Enter();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            Time.BeginFrame(unscaledDelta);
            foreach (var system in systems) Guard(system, static s => s.EarlyUpdate());
            Components.RunStarts();

            var steps = Time.FixedStepsDue(MaxFixedStepsPerFrame);
            for (var i = 0; i < steps; i++) FixedStep();

            Components.RunStarts();
            Components.RunUpdate();
            Tasks.RunFrame();
            foreach (var system in systems) Guard(system, static s => s.PostUpdate());
            Components.RunLateUpdate();
            foreach (var system in systems) Guard(system, static s => s.LateFrame());
            Scenes.ProcessQueue();
            Components.FlushDestroyed();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            IsStepping = false;
        }
    }

    /// <summary>Steps frames of <paramref name="frameDelta"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Advance(double seconds, double frameDelta = 1.0 / 60)
    {
        var end = Time.UnscaledTime + seconds - 1e-9;
        while (Time.UnscaledTime < end) Step(Math.Min(frameDelta, Math.Max(end - Time.UnscaledTime, 1e-6)));
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, double frameDelta = 1.0 / 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        if (disposed) return;
        var outer = Enter();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.Context);
        try
        {
            Scenes.UnloadAll();
            Components.FlushDestroyed();
            foreach (var system in Enumerable.Reverse(systems)) Guard(system, static s => s.Shutdown());
            Tasks.CancelAll();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
            disposed = true;
            Services.Clear();
            outer.Dispose();
            if (current == this) current = madeWhileCurrent?.TryGetTarget(out var before) == true && !before.disposed ? before : null;
        }
    }

    private void FixedStep()
    {
        Time.EnterFixedStep();
        try
        {
            Components.RunFixedUpdate();
            var dt = Time.FixedDeltaTime;
            foreach (var system in systems)
            {
                try { system.FixedStep(dt); }
                catch (Exception e) { Log.Exception(e, $"{system.GetType().Name} failed"); }
            }
        }
        finally { Time.ExitFixedStep(); }
    }

    private void Guard(IEngineSystem system, Action<IEngineSystem> phase)
    {
        try { phase(system); }
        catch (Exception e) { Log.Exception(e, $"{system.GetType().Name} failed"); }
    }

    internal readonly struct CurrentScope(EngineHost? outer) : IDisposable
    {
        public void Dispose() => current = outer;
    }
}
