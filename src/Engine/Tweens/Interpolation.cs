/*
 * Picks one interpolation delegate per value type and keeps it in a static field, so the type test
 * runs once for each T and later calls go straight to the delegate.
 */
using System.Numerics;

namespace Mubbels.Engine.Tweens;

/// <summary>Unclamped interpolation per value type, so back and elastic curves can overshoot.</summary>
internal static class Interpolation<T>
{
    /// <summary>
    /// An unsupported T fails in this initializer, so the caller sees a TypeInitializationException
    /// with the NotSupportedException inside it.
    /// </summary>
    public static readonly Func<T, T, float, T> Lerp = Create();

    private static Func<T, T, float, T> Create()
    {
        // Held as object because the compiler cannot convert a delegate over a concrete type to
        // one over T; the cast below succeeds because the matching arm proved the types equal.
        object lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, s) => a + (b - a) * s),
            var t when t == typeof(double) => (Func<double, double, float, double>)((a, b, s) => a + (b - a) * s),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, s) => a + (b - a) * s),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, s) => a + (b - a) * s),
            var t when t == typeof(Vector4) => (Func<Vector4, Vector4, float, Vector4>)((a, b, s) => a + (b - a) * s),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.Lerp,
            var t when t == typeof(Quaternion) => (Func<Quaternion, Quaternion, float, Quaternion>)Quaternion.Slerp,
            _ => throw new NotSupportedException($"Tweening {typeof(T).Name} values is not supported."),
        };
        return (Func<T, T, float, T>)lerp;
    }
}
