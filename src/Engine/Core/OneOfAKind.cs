namespace Mubbels.Engine.Core;

/// <summary>
/// Managers a host has only one of: the first copy publishes itself in its host's services, a second copy destroys
/// itself. Code outside a component finds the copy of the host that runs on the calling thread.
/// </summary>
public static class OneOfAKind
{
    /// <summary>
    /// Publishes <paramref name="component"/>; when another copy is already published it is destroyed (with its
    /// object when <paramref name="destroyObject"/>) and false is returned.
    /// </summary>
    public static bool Claim<T>(T component, bool destroyObject = false) where T : Component
    {
        if (component.Host.Services.TryClaim(component)) return true;
        if (destroyObject) component.Destroy(component.GameObject);
        else component.Destroy(component);
        return false;
    }

    /// <summary>Withdraws <paramref name="component"/> if it is the published copy; false when it was not.</summary>
    public static bool Release<T>(T component) where T : Component => component.Host.Services.Release(component);

    /// <summary>The published <typeparamref name="T"/> of the host running on this thread; null when there is none.</summary>
    public static T? Current<T>() where T : class => EngineHost.Current?.Services.Get<T>();
}
