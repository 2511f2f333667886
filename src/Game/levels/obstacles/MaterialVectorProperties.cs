using System.Numerics;
using System.Runtime.CompilerServices;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// Named vector values carried by a material for the shaders that read them (the motion trail's smoothed
/// position). Kept beside the material, and dropped with it.
/// </summary>
public static class MaterialVectorProperties
{
    private static readonly ConditionalWeakTable<Material, Dictionary<string, Vector4>> values = new();

    public static void SetVector(this Material material, string name, Vector4 value) => values.GetOrCreateValue(material)[name] = value;

    public static bool TryGetVector(this Material material, string name, out Vector4 value)
    {
        value = default;
        return values.TryGetValue(material, out var named) && named.TryGetValue(name, out value);
    }
}
