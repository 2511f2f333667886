using System.Diagnostics.CodeAnalysis;

namespace Mubbels.Engine.Core;

/// <summary>
/// The one test of whether a held object is still there. A destroyed object is not null: the reference lives on
/// after its scene has gone, so a null test alone keeps talking to the dead.
/// </summary>
public static class Liveness
{
    /// <summary>False for null and once destruction was requested.</summary>
    public static bool IsAlive([NotNullWhen(true)] this GameObject? gameObject) => gameObject is { IsDestroyed: false };

    /// <summary>False for null and once the component or its object was destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    /// <summary>False for null and once the transform's object was destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is { GameObject.IsDestroyed: false };
}
