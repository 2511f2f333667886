/*
 * Moves a transform channel or a custom vector around a remembered start value. Capture stores
 * that value and Apply writes start plus offset, so Capture has to run first. Offsets come from
 * the subclass through OffsetAt and are always added to the captured start, never to the current
 * value, so they do not pile up from frame to frame.
 */
using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>Base of punch and shake: an offset from the start value that is zero again at the end.</summary>
public abstract class OffsetTween : Tween
{
    private readonly Transform? transform;
    private readonly Func<Vector3>? getter;
    private readonly Action<Vector3>? setter;
    /// <summary>
    /// Serves position, scale and custom offsets; the rotation channel uses startRotation instead.
    /// </summary>
    private Vector3 startVector;
    private Quaternion startRotation;

    protected OffsetTween(TweenSystem system, Transform transform, OffsetChannel channel, float duration) : base(system, duration)
    {
        // Custom would fall through to the getter and setter, which this constructor leaves null.
        if (channel == OffsetChannel.Custom) throw new ArgumentException("A transform offset needs a transform channel.", nameof(channel));
        this.transform = transform;
        Channel = channel;
        Target = transform;
    }

    protected OffsetTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, float duration) : base(system, duration)
    {
        this.getter = getter;
        this.setter = setter;
        Channel = OffsetChannel.Custom;
    }

    public OffsetChannel Channel { get; }

    /// <summary>The offset at eased progress <paramref name="t"/>; only asked strictly between start and end.</summary>
    protected abstract Vector3 OffsetAt(float t);

    protected sealed override void Capture()
    {
        switch (Channel)
        {
            case OffsetChannel.Position: startVector = transform!.LocalPosition; break;
            case OffsetChannel.Rotation: startRotation = transform!.LocalRotation; break;
            case OffsetChannel.Scale: startVector = transform!.LocalScale; break;
            default: startVector = getter!(); break;
        }
    }

    protected sealed override void Apply(float eased)
    {
        // Tests raw Progress, not the eased value, which may touch or pass 0 and 1 midway. At both
        // ends the start value is written back exactly, even if the subclass formula would leave a
        // remainder.
        var offset = Progress is <= 0f or >= 1f ? Vector3.Zero : OffsetAt(eased);
        switch (Channel)
        {
            case OffsetChannel.Position: transform!.LocalPosition = startVector + offset; break;
            // Rotations combine by multiplication, so a zero offset has to become the identity to
            // restore the start.
            case OffsetChannel.Rotation: transform!.LocalRotation = startRotation * EulerAngles.ToQuaternion(offset); break;
            case OffsetChannel.Scale: transform!.LocalScale = startVector + offset; break;
            default: setter!(startVector + offset); break;
        }
    }
}
