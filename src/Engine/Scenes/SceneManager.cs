using System.Collections;
using System.Diagnostics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Scenes;

/// <summary>
/// Scenes by name: builders are registered once, loads and unloads are queued and carried out in order at the end
/// of a later frame. A builder given in steps is spread over as many frames as <see cref="BuildBudget"/> needs; its
/// load stays pending, and the operations queued after it wait, until the last step has run. Objects handed to
/// <see cref="DontDestroyOnLoad"/> live in a scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly Dictionary<string, Func<Scene, IEnumerable>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<SceneOperation> queue = new();
    private Scene? persistent;
    private Scene? active;
    private SceneBuild? build;

    internal SceneManager(EngineHost host)
    {
        this.host = host;
    }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public Scene ActiveScene => active ?? throw new InvalidOperationException("No scene is loaded.");

    public bool HasActiveScene => active is not null;

    public bool HasPendingOperations => queue.Count > 0;

    /// <summary>Loads and unloads carried out so far, failed ones included; a runner tells scene-change frames by it.</summary>
    public long OperationsCarriedOut { get; private set; }

    /// <summary>
    /// Time a frame spends on scene operations before a stepped build waits for the next frame. A step is never
    /// cut short, and every frame runs at least one step of a pending build.
    /// </summary>
    public TimeSpan BuildBudget { get; set; } = TimeSpan.FromMilliseconds(2);

    /// <summary>A builder that fills the scene in one go, on one frame.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterSteps(name, scene =>
        {
            build(scene);
            return Array.Empty<object>();
        });
    }

    /// <summary>
    /// A builder that fills the scene in steps: each item it yields ends a step, after which the build may go on
    /// in a later frame. The scene's objects wake (Awake, OnEnable) together after the last step. A single load
    /// unloads the other scenes before its first step and becomes the active scene when it is complete.
    /// </summary>
    public void RegisterSteps(string name, Func<Scene, IEnumerable> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>An empty scene, loaded at once; the active scene if none is active yet.</summary>
    public Scene CreateScene(string name)
    {
        if (IsLoaded(name)) throw new InvalidOperationException($"A scene named '{name}' is already loaded.");
        var scene = new Scene(host, name) { IsLoaded = true };
        loaded.Add(scene);
        active ??= scene;
        return scene;
    }

    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"Unknown scene '{name}'. Registered scenes: {string.Join(", ", builders.Keys)}", nameof(name));
        return Enqueue(new SceneOperation(name, isLoad: true, mode, host.Time.FrameCount));
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        if (!IsLoaded(name) && !queue.Any(op => op.IsLoad && op.SceneName == name))
            throw new ArgumentException($"Scene '{name}' is not loaded.", nameof(name));
        return Enqueue(new SceneOperation(name, isLoad: false, LoadSceneMode.Additive, host.Time.FrameCount));
    }

    public SceneOperation UnloadSceneAsync(Scene scene) => UnloadSceneAsync(scene.Name);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == persistent) return false;
        active = scene;
        return true;
    }

    /// <summary>Moves a root object into the persistent scene so it survives every scene change.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        persistent ??= new Scene(host, PersistentSceneName) { IsLoaded = true };
        MoveGameObjectToScene(target.Transform.Parent is null ? target : Root(target), persistent);
    }

    public void MoveGameObjectToScene(GameObject target, Scene scene)
    {
        if (target.Transform.Parent is not null)
            throw new InvalidOperationException($"Only root objects can change scene; '{target.Name}' has a parent.");
        if (!scene.IsLoaded) throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        target.MoveToScene(scene);
    }

    /// <summary>Every loaded scene, the persistent one included, in load order.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        if (persistent is not null) yield return persistent;
        foreach (var scene in loaded) yield return scene;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var scene in AllScenes())
        {
            var found = scene.Find(name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
        {
            var found = scene.FindComponent<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in AllScenes()) scene.FindComponents(results, includeInactive);
        return results;
    }

    /// <summary>Carries out queued operations requested before this frame, in order, within the frame's budget.</summary>
    internal void ProcessQueue()
    {
        if (queue.Count == 0) return;
        var frame = host.Time.FrameCount;
        var started = Stopwatch.GetTimestamp();
        var stepped = false;
        while (queue.Count > 0 && queue[0].RequestedFrame < frame)
        {
            if (stepped && Stopwatch.GetElapsedTime(started) >= BuildBudget) return;
            var operation = queue[0];
            try
            {
                if (!operation.IsLoad) operation.Complete(Unload(operation.SceneName));
                else
                {
                    stepped = true;
                    if (!Advance(operation, started)) return;
                    operation.Complete(FinishBuild());
                }
            }
            catch (Exception e)
            {
                host.Log.Exception(e, $"Scene operation on '{operation.SceneName}' failed");
                AbandonBuild();
                operation.Fail(e);
            }
            queue.RemoveAt(0);
            OperationsCarriedOut++;
        }
    }

    /// <summary>Switches the active scene to <paramref name="scene"/> until the result is disposed.</summary>
    internal ActiveSceneScope MakeActiveWhileBuilding(Scene scene)
    {
        var scope = new ActiveSceneScope(this, active);
        active = scene;
        return scope;
    }

    internal void UnloadAll()
    {
        AbandonBuild();
        foreach (var scene in loaded.ToArray()) Unload(scene.Name);
        if (persistent is not null) DestroyRoots(persistent);
        queue.Clear();
    }

    private SceneOperation Enqueue(SceneOperation operation)
    {
        queue.Add(operation);
        return operation;
    }

    /// <summary>Runs steps of the operation's build while the budget lasts; true once the build has no steps left.</summary>
    private bool Advance(SceneOperation operation, long started)
    {
        if (build is null)
        {
            if (operation.Mode == LoadSceneMode.Single)
            {
                foreach (var other in loaded.ToArray()) Unload(other.Name);
            }
            var scene = new Scene(host, operation.SceneName) { IsBuilding = true };
            build = new SceneBuild(scene, operation.Mode, builders[operation.SceneName]);
        }
        do
        {
            if (!build.Step(this)) return true;
        }
        while (Stopwatch.GetElapsedTime(started) < BuildBudget);
        return false;
    }

    /// <summary>Makes the built scene a loaded one and wakes its objects in authored order.</summary>
    private Scene FinishBuild()
    {
        var scene = build!.Scene;
        var mode = build.Mode;
        build = null;
        scene.IsBuilding = false;
        scene.IsLoaded = true;
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || active is null) active = scene;
        foreach (var root in scene.RootObjects.ToArray()) root.OnSceneActivated();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Drops a build that failed or was cut off: what it made so far is destroyed without waking.</summary>
    private void AbandonBuild()
    {
        if (build is null) return;
        var scene = build.Scene;
        build.Abandon();
        build = null;
        DestroyRoots(scene);
        scene.IsBuilding = false;
    }

    private Scene Unload(string name)
    {
        var scene = GetSceneByName(name) ?? throw new InvalidOperationException($"Scene '{name}' is not loaded.");
        DestroyRoots(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.FirstOrDefault();
        SceneUnloaded?.Invoke(scene);
        return scene;
    }

    private void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) host.Components.DestroyImmediate(root);
    }

    private static GameObject Root(GameObject target)
    {
        var t = target.Transform;
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject;
    }

    /// <summary>Puts the previous active scene back when a build step ends.</summary>
    internal readonly struct ActiveSceneScope(SceneManager scenes, Scene? previous) : IDisposable
    {
        public void Dispose() => scenes.active = previous;
    }
}
