using Mubbels.Engine.Scenes;

namespace Mubbels.Engine.Core;

/// <summary>A named object in a scene: a transform, an active flag, a layer, a tag and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal GameObject(EngineHost host, string name, Scene scene)
    {
        Host = host;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        scene.AddRoot(this);
    }

    public EngineHost Host { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer index, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once destruction was requested; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public override string ToString() => Name;

    public GameObject CreateChild(string name)
    {
        var child = Host.CreateObject(name, Scene);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component whose authored values are set by <paramref name="configure"/> before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.GameObject is not null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        components.Add(component);
        Host.Components.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>First match on this object or a descendant, depth first; inactive descendants only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(results, includeInactive);
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Wakes the components of a scene whose build has finished, this object's first, then its children's.</summary>
    internal void OnSceneActivated()
    {
        foreach (var component in components.ToArray()) component.RefreshEnabledState();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.OnSceneActivated();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyed();
        foreach (var component in components) component.MarkDestroyed();
    }

    /// <summary>Removes the object from its scene and parent; called when the frame ends.</summary>
    internal void Detach()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, worldPositionStays: false);
        Scene.RemoveRoot(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
            scene.AddRoot(this);
        }
        var wasBuilding = Scene.IsBuilding;
        SetSceneRecursive(scene);
        if (wasBuilding && !scene.IsBuilding) OnSceneActivated();
    }

    private void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    private void RefreshActive()
    {
        var active = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        foreach (var component in components.ToArray()) component.RefreshEnabledState();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }
}
