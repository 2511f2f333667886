using Mubbels.Engine.Core;

namespace Mubbels.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in authored order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(EngineHost host, string name)
    {
        Host = host;
        Name = name;
    }

    public EngineHost Host { get; }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// True while a builder is still filling the scene: it is not loaded yet, and its components have not woken
    /// (no Awake, OnEnable or later hook runs before the build is complete).
    /// </summary>
    public bool IsBuilding { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    public override string ToString() => Name;

    public GameObject CreateObject(string name) => Host.CreateObject(name, this);

    /// <summary>First object with this name, searched depth first from the roots (inactive objects included).</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root.Transform, name);
            if (found is not null) return found;
        }
        return null;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            if (!root.IsDestroyed) root.CollectInChildren(results, includeInactive);
        }
    }

    internal void AddRoot(GameObject gameObject)
    {
        if (!roots.Contains(gameObject)) roots.Add(gameObject);
    }

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    internal int RootIndexOf(GameObject gameObject) => roots.IndexOf(gameObject);

    private static GameObject? FindIn(Transform transform, string name)
    {
        if (transform.GameObject.Name == name && !transform.GameObject.IsDestroyed) return transform.GameObject;
        foreach (var child in transform.Children)
        {
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }
}
