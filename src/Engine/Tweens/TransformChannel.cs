namespace Mubbels.Engine.Tweens;

/// <summary>The vector of a transform that a tween drives.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
}
