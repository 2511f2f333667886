namespace Mubbels.Engine.Core;

/// <summary>
/// A value over time given by keyframes: cubic Hermite segments between neighbouring keys, using each key's
/// tangents; held at the first and last value outside the keys. <see cref="Linear"/> and <see cref="Smooth"/> build
/// the tangents for straight segments or for a smooth curve through the points.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = keys.OrderBy(static k => k.Time).ToArray();
        for (var i = 1; i < this.keys.Length; i++)
        {
            if (this.keys[i].Time == this.keys[i - 1].Time)
                throw new ArgumentException($"Two keyframes at time {this.keys[i].Time}.", nameof(keys));
        }
        foreach (var key in this.keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value) || !float.IsFinite(key.InTangent) || !float.IsFinite(key.OutTangent))
                throw new ArgumentException("Keyframes must be finite.", nameof(keys));
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Straight lines between the points.</summary>
    public static Curve Linear(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var incoming = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
            var outgoing = i < sorted.Length - 1 ? Slope(sorted[i], sorted[i + 1]) : 0f;
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, incoming, outgoing);
        }
        return new Curve(keys);
    }

    /// <summary>
    /// A smooth curve through the points: inner tangents follow the neighbours (Catmull-Rom), the ends are flat,
    /// and a point that is a local peak or dip gets a flat tangent so the curve never overshoots it.
    /// </summary>
    public static Curve Smooth(params (float Time, float Value)[] points)
    {
        var sorted = points.OrderBy(static p => p.Time).ToArray();
        var keys = new Keyframe[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            var tangent = 0f;
            if (i > 0 && i < sorted.Length - 1)
            {
                var before = sorted[i].Value - sorted[i - 1].Value;
                var after = sorted[i + 1].Value - sorted[i].Value;
                if (before * after > 0) tangent = Slope(sorted[i - 1], sorted[i + 1]);
            }
            keys[i] = new Keyframe(sorted[i].Time, sorted[i].Value, tangent, tangent);
        }
        return new Curve(keys);
    }

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (float.IsNaN(time)) time = keys[0].Time;
        if (time <= keys[0].Time) return keys[0].Value;
        var last = keys[^1];
        if (time >= last.Time) return last.Value;

        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    private static float Slope((float Time, float Value) from, (float Time, float Value) to) =>
        (to.Value - from.Value) / (to.Time - from.Time);
}
