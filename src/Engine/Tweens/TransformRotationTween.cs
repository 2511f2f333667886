using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>Turns a transform along the shortest arc to a rotation, in world or local space.</summary>
public sealed class TransformRotationTween : ValueTween<Quaternion>
{
    private readonly Transform transform;

    internal TransformRotationTween(TweenSystem system, Transform transform, Quaternion endValue, float duration, bool local)
        : base(system, endValue, duration)
    {
        this.transform = transform;
        IsLocal = local;
        Target = transform;
    }

    public bool IsLocal { get; }

    protected override Quaternion Read() => IsLocal ? transform.LocalRotation : transform.Rotation;

    protected override void Write(Quaternion value)
    {
        if (IsLocal) transform.LocalRotation = value;
        else transform.Rotation = value;
    }
}
