using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// Blends a head from its own pose (weight 0) to looking straight at a target (weight 1). Runs after the
/// frame so that it wins over anything that posed the head during the frame.
/// </summary>
public sealed class HeadAimConstraint : Component
{
    private Quaternion restLocalRotation = Quaternion.Identity;

    public Transform? Head { get; set; }

    public Transform? AimTarget { get; set; }

    /// <summary>0 to 1.</summary>
    public float weight { get; set; }

    protected override void Awake()
    {
        if (Head is not null) restLocalRotation = Head.LocalRotation;
    }

    protected override void LateUpdate()
    {
        if (Head is null || AimTarget is null) return;
        var rest = (Head.Parent?.Rotation ?? Quaternion.Identity) * restLocalRotation;
        var toTarget = AimTarget.Position - Head.Position;
        var look = toTarget.LengthSquared() > 1e-6f ? Rotations.LookRotation(toTarget) : rest;
        Head.Rotation = Quaternion.Slerp(rest, look, Math.Clamp(weight, 0, 1));
    }
}
