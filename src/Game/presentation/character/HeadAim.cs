using System.Numerics;

namespace Mubbels.Game.Presentation.Character;

/// <summary>Turns the head toward a point within natural limits, easing there and back.</summary>
public sealed class HeadAim
{
    public const float MaxYaw = 70f;
    public const float MaxPitch = 35f;

    private Vector2 current;

    /// <summary>Yaw and pitch (degrees, positive pitch down) for looking from <paramref name="eye"/> at <paramref name="target"/>,
    /// with <paramref name="forward"/> and <paramref name="right"/> the body's horizontal axes; null target looks ahead.</summary>
    public Vector2 Update(Vector3 eye, Vector3 forward, Vector3 right, Vector3? target, float deltaTime)
    {
        var wanted = Vector2.Zero;
        if (target is { } point)
        {
            var to = point - eye;
            var ahead = Vector3.Dot(to, forward);
            var side = Vector3.Dot(to, right);
            var flat = MathF.Sqrt(ahead * ahead + side * side);
            if (flat > 0.05f)
            {
                var yaw = MathF.Atan2(side, ahead) * 180 / MathF.PI;
                var pitch = -MathF.Atan2(to.Y, flat) * 180 / MathF.PI;
                // Something behind the back is not worth breaking the neck for.
                if (MathF.Abs(yaw) <= 110) wanted = new Vector2(Math.Clamp(yaw, -MaxYaw, MaxYaw), Math.Clamp(pitch, -MaxPitch, MaxPitch));
            }
        }
        current = Vector2.Lerp(current, wanted, 1 - MathF.Exp(-8 * deltaTime));
        return current;
    }
}
