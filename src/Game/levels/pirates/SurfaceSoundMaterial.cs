using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Levels.Pirates;

/// <summary>Says what a collider on this object sounds like when something lands on it.</summary>
public sealed class SurfaceSoundMaterial : Component
{
    public SurfaceSoundSet? soundSet { get; set; }

    /// <summary>The sound set of <paramref name="collider"/>'s object, or <paramref name="fallback"/> when it has none.</summary>
    public static SurfaceSoundSet? Of(Collider collider, SurfaceSoundSet? fallback) =>
        collider.GetComponent<SurfaceSoundMaterial>()?.soundSet ?? fallback;
}
