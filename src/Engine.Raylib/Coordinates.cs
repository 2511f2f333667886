using System.Numerics;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The engine's world is left-handed (X right, Y up, Z forward); raylib's is right-handed. Mirroring Z maps one onto
/// the other so the picture comes out the same: +X stays on the right when the camera looks along +Z.
/// </summary>
internal static class Coordinates
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A local-to-world matrix of the engine as raylib wants it: mirrored, and transposed to its column-vector layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * MirrorZ);
}
