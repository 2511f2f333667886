namespace Mubbels.Engine.Core;

/// <summary>
/// The host's lists of live components per hook. Lists may grow while they are walked (a new component waits for
/// the next pass); destroyed components are skipped and swept out when the frame ends.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly List<Component> update = new();
    private readonly List<Component> fixedUpdate = new();
    private readonly List<Component> lateUpdate = new();
    private readonly List<Component> toStart = new();
    private readonly List<Component> startBuffer = new();
    private readonly List<GameObject> destroyedObjects = new();
    private readonly List<Component> destroyedComponents = new();
    private bool needsSweep;

    public int Count { get; private set; }

    internal void Added(Component component)
    {
        Count++;
        if (component.Hooks.Update) update.Add(component);
        if (component.Hooks.FixedUpdate) fixedUpdate.Add(component);
        if (component.Hooks.LateUpdate) lateUpdate.Add(component);
        component.RefreshEnabledState();
    }

    internal void Enabled(Component component)
    {
        if (!component.HasStarted) toStart.Add(component);
    }

    internal void RunStarts()
    {
        while (toStart.Count > 0)
        {
            startBuffer.AddRange(toStart);
            toStart.Clear();
            foreach (var component in startBuffer)
            {
                if (!component.HasStarted && component.IsActiveAndEnabled && !component.IsDestroyed) component.InvokeStart();
            }
            startBuffer.Clear();
        }
    }

    internal void RunUpdate() => Run(update, static c => c.InvokeUpdate(), "Update");

    internal void RunFixedUpdate() => Run(fixedUpdate, static c => c.InvokeFixedUpdate(), "FixedUpdate");

    internal void RunLateUpdate() => Run(lateUpdate, static c => c.InvokeLateUpdate(), "LateUpdate");

    internal void Destroy(GameObject target)
    {
        if (target.IsDestroyed) return;
        target.MarkDestroyed();
        destroyedObjects.Add(target);
    }

    internal void Destroy(Component target)
    {
        if (target.IsDestroyed) return;
        target.MarkDestroyed();
        destroyedComponents.Add(target);
    }

    /// <summary>Tears down everything destroyed during the frame; objects destroyed by OnDestroy go in the same pass.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < destroyedComponents.Count; i++)
        {
            var component = destroyedComponents[i];
            if (component.Teardown()) Count--;
            component.GameObject.RemoveComponent(component);
            needsSweep = true;
        }
        destroyedComponents.Clear();

        for (var i = 0; i < destroyedObjects.Count; i++)
        {
            var target = destroyedObjects[i];
            TeardownHierarchy(target);
            target.Detach();
            needsSweep = true;
        }
        destroyedObjects.Clear();

        if (!needsSweep) return;
        needsSweep = false;
        update.RemoveAll(static c => c.IsDestroyed);
        fixedUpdate.RemoveAll(static c => c.IsDestroyed);
        lateUpdate.RemoveAll(static c => c.IsDestroyed);
        toStart.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Destroys at once, used when a whole scene goes away.</summary>
    internal void DestroyImmediate(GameObject target)
    {
        target.MarkDestroyed();
        TeardownHierarchy(target);
        target.Detach();
        needsSweep = true;
    }

    private void TeardownHierarchy(GameObject target)
    {
        foreach (var child in target.Transform.Children.ToArray()) TeardownHierarchy(child.GameObject);
        foreach (var component in target.Components.ToArray())
        {
            if (component.Teardown()) Count--;
        }
    }

    private static void Run(List<Component> list, Action<Component> hook, string hookName)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed || !component.HasStarted) continue;
            try { hook(component); }
            catch (Exception e)
            {
                component.Log.Exception(e, $"{component.GetType().Name}.{hookName} failed on '{component.GameObject.Name}'");
            }
        }
    }
}
