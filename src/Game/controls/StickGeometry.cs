using System.Numerics;

namespace Mubbels.Game.Controls;

/// <summary>The on-screen stick's arithmetic, in panel units with y down.</summary>
public static class StickGeometry
{
    /// <summary>How far the handle may travel from its rest: the back's width less the handle's.</summary>
    public static float Radius(Vector2 backSize, Vector2 handleSize) => backSize.X - handleSize.X;

    /// <summary>The finger's offset from where it landed, no longer than <paramref name="radius"/>.</summary>
    public static Vector2 ClampOffset(Vector2 offset, float radius)
    {
        var length = offset.Length();
        if (!(length > radius)) return offset;
        return radius > 0f ? offset * (radius / length) : Vector2.Zero;
    }

    /// <summary>The stick value of a clamped offset, each axis in [-1, 1], up positive; zero if it would not be a number.</summary>
    public static Vector2 Delta(Vector2 clampedOffset, Vector2 backSize, Vector2 handleSize)
    {
        var delta = new Vector2(clampedOffset.X / Radius(backSize, handleSize), -clampedOffset.Y / (backSize.Y - handleSize.Y));
        return float.IsFinite(delta.X) && float.IsFinite(delta.Y) ? delta : Vector2.Zero;
    }
}
