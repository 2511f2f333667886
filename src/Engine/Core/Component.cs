using Mubbels.Engine.Logging;
using Mubbels.Engine.Physics;
using Mubbels.Engine.Scenes;
using Mubbels.Engine.Tasks;
using Mubbels.Engine.Time;

namespace Mubbels.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks a subclass overrides: Awake when
/// created (or first activated), OnEnable / OnDisable, Start before the first frame, Update every frame,
/// FixedUpdate every physics step, LateUpdate after the frame, OnDestroy when destroyed. Trigger overlaps reach
/// both sides as OnTriggerEnter / OnTriggerStay (every physics step) / OnTriggerExit.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private CancellationTokenSource? lifetime;
    private bool tornDown;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public EngineHost Host => GameObject.Host;

    public GameTime Time => Host.Time;

    public Logger Log => Host.Log;

    public SceneManager Scenes => Host.Scenes;

    public FrameScheduler Tasks => Host.Tasks;

    public string Name => GameObject.Name;

    /// <summary>Cancelled when the component or its object is destroyed.</summary>
    public CancellationToken DestroyCancellationToken => (lifetime ??= NewLifetime()).Token;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject is not null) RefreshEnabledState();
        }
    }

    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    internal ComponentHooks Hooks { get; private set; } = null!;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Next frame, bound to this component's life.</summary>
    public FrameAwaitable NextFrame() => Tasks.NextFrame(DestroyCancellationToken);

    public FrameAwaitable Delay(double seconds, bool realtime = false) => Tasks.Delay(seconds, realtime, DestroyCancellationToken);

    public FrameAwaitable WaitUntil(Func<bool> condition) => Tasks.WaitUntil(condition, DestroyCancellationToken);

    public void Forget(Task task, string? what = null) => Tasks.Forget(task, what ?? $"Task of '{Name}' failed");

    public void Destroy(GameObject target) => Host.Destroy(target);

    public void Destroy(Component target) => Host.Destroy(target);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void FixedUpdate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary><paramref name="other"/> began to overlap a trigger of this object (or this object entered its trigger).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended: moved apart, disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnDestroy() { }

    // The hooks stay protected so overrides read the same in every assembly; the engine calls them through these.
    internal void InvokeUpdate() => Update();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);

    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void RefreshEnabledState()
    {
        if (IsDestroyed || GameObject.Scene.IsBuilding) return;
        var shouldBe = enabled && GameObject.ActiveInHierarchy;
        if (shouldBe && !HasAwoken)
        {
            HasAwoken = true;
            Invoke(Awake, nameof(Awake));
            if (IsDestroyed || !(enabled && GameObject.ActiveInHierarchy)) return;
        }
        if (shouldBe == IsActiveAndEnabled) return;
        IsActiveAndEnabled = shouldBe;
        if (shouldBe)
        {
            Invoke(OnEnable, nameof(OnEnable));
            Host.Components.Enabled(this);
        }
        else Invoke(OnDisable, nameof(OnDisable));
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>End-of-frame teardown of a destroyed component.</summary>
    internal bool Teardown()
    {
        if (tornDown) return false;
        tornDown = true;
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            Invoke(OnDisable, nameof(OnDisable));
        }
        if (HasAwoken) Invoke(OnDestroy, nameof(OnDestroy));
        lifetime?.Cancel();
        lifetime?.Dispose();
        lifetime = null;
        return true;
    }

    internal void InvokeStart()
    {
        HasStarted = true;
        Invoke(Start, nameof(Start));
    }

    internal void Invoke(Action hook, string hookName)
    {
        // Hooks can run outside a frame (a test building a scene); they still see their own host as current.
        using var scope = Host.Enter();
        try { hook(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.{hookName} failed on '{GameObject.Name}'"); }
    }

    private CancellationTokenSource NewLifetime()
    {
        var source = new CancellationTokenSource();
        if (IsDestroyed) source.Cancel();
        return source;
    }
}
