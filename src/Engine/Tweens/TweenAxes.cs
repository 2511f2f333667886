namespace Mubbels.Engine.Tweens;

/// <summary>Which components of a vector a transform tween drives; the others are left to whoever else moves them.</summary>
[Flags]
public enum TweenAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
