using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>Water that lifts every body in it, the more the deeper it is below the surface.</summary>
public sealed class BuoyancyScript : Component
{
    public float buoyancyStrength { get; set; } = 1f;

    /// <summary>The water volume; the collider on this object unless set.</summary>
    public Collider? trigger { get; set; }

    protected override void Awake() => trigger ??= GetComponent<Collider>();

    protected override void OnTriggerStay(Collider other)
    {
        if (trigger is null || other.AttachedRigidbody is not { } body) return;
        var depth = trigger.Bounds.Max.Y - other.Transform.Position.Y;
        if (depth > 0) body.AddForce(new Vector3(0, buoyancyStrength * depth, 0), ForceMode.Acceleration);
    }
}
