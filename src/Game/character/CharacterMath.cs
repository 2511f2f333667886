using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>
/// The vector rules the character logic is written against: tolerant equality, normalising that gives zero for a
/// vanishing vector, bounded steps toward a target, critically damped smoothing and yaw bookkeeping.
/// </summary>
public static class CharacterMath
{
    public static bool Equal(Vector3 a, Vector3 b) => (a - b).LengthSquared() < 1e-10f;

    public static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    /// <summary>Small enough to count as standing still.</summary>
    public static bool IsAlmostZero(Vector3 v) => v.LengthSquared() < 1e-8f;

    public static Vector3 Normalized(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : float.IsNaN(value) ? 0 : value;

    /// <summary>Steps from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        if (distance == 0 || (maxStep >= 0 && distance <= maxStep)) return target;
        return current + delta / distance * maxStep;
    }

    public static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.Sign(target - current) * maxStep;
    }

    /// <summary>Degrees between two directions; 0 when either is too short to have one.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f) return 0;
        var cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary><paramref name="v"/> without its part along <paramref name="normal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        var lengthSquared = normal.LengthSquared();
        if (lengthSquared < float.Epsilon) return v;
        return v - normal * (Vector3.Dot(v, normal) / lengthSquared);
    }

    /// <summary>
    /// Critically damped approach of <paramref name="target"/> taking about <paramref name="smoothTime"/> seconds,
    /// carrying its speed in <paramref name="velocity"/> between calls; it never overshoots the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (!(deltaTime > 0)) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;

        // Stop at the target instead of passing it.
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    /// <summary>Yaw of a rotation in degrees, 0..360.</summary>
    public static float Yaw(Quaternion rotation) => Mubbels.Engine.Core.EulerAngles.FromQuaternion(rotation).Y;

    /// <summary>Signed shortest turn from <paramref name="from"/> to <paramref name="to"/>, both 0..360: -180..180.</summary>
    public static float ShortestDelta(float from, float to)
    {
        var difference = (to - from) % 360f;
        if (difference < 0) difference += 360f;
        return difference > 180f ? difference - 360f : difference;
    }
}
