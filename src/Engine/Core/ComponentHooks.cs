using System.Collections.Concurrent;
using System.Reflection;

namespace Mubbels.Engine.Core;

/// <summary>Which per-frame hooks a component type overrides, so the loop never calls empty ones.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Update = Overrides(type, "Update");
        FixedUpdate = Overrides(type, "FixedUpdate");
        LateUpdate = Overrides(type, "LateUpdate");
    }

    public bool Update { get; }

    public bool FixedUpdate { get; }

    public bool LateUpdate { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return found is not null && found.DeclaringType != typeof(Component);
    }
}
