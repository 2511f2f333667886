using Mubbels.Engine.Core;

namespace Mubbels.Engine.Cameras;

/// <summary>
/// Something that shakes the camera (a landing, an explosion): sends impulses to every active camera rig, weaker
/// with distance when <see cref="Radius"/> is set.
/// </summary>
public sealed class CameraImpulseSource : Component
{
    private readonly List<CameraRig> rigs = new();

    /// <summary>Strength sent for a force of 1.</summary>
    public float Strength { get; set; } = 1f;

    /// <summary>Beyond this distance from a rig's pivot the impulse is not felt; 0 reaches everywhere at full strength.</summary>
    public float Radius { get; set; }

    public void GenerateImpulse(float force = 1f)
    {
        rigs.Clear();
        foreach (var scene in Scenes.AllScenes()) scene.FindComponents(rigs);
        var origin = Transform.Position;
        foreach (var rig in rigs)
        {
            if (!rig.IsActiveAndEnabled) continue;
            var falloff = Radius <= 0f ? 1f : 1f - System.Numerics.Vector3.Distance(origin, rig.Pivot) / Radius;
            if (falloff > 0f) rig.GenerateImpulse(force * Strength * falloff);
        }
    }
}
