using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>Moves or scales a transform; only the chosen axes are written, so e.g. an X and a Z tween can run together.</summary>
public sealed class TransformVectorTween : ValueTween<Vector3>
{
    private readonly Transform transform;

    internal TransformVectorTween(TweenSystem system, Transform transform, TransformChannel channel, Vector3 endValue,
        float duration, TweenAxes axes) : base(system, endValue, duration)
    {
        this.transform = transform;
        Channel = channel;
        Axes = axes;
        Target = transform;
    }

    public TransformChannel Channel { get; }

    public TweenAxes Axes { get; }

    protected override Vector3 Read() => Channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    protected override void Write(Vector3 value)
    {
        if (Axes != TweenAxes.All)
        {
            var current = Read();
            value = new Vector3(
                (Axes & TweenAxes.X) != 0 ? value.X : current.X,
                (Axes & TweenAxes.Y) != 0 ? value.Y : current.Y,
                (Axes & TweenAxes.Z) != 0 ? value.Z : current.Z);
        }
        switch (Channel)
        {
            case TransformChannel.Position: transform.Position = value; break;
            case TransformChannel.LocalPosition: transform.LocalPosition = value; break;
            default: transform.LocalScale = value; break;
        }
    }
}
