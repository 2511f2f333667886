using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Raylib;

/// <summary>A world-space sphere around a drawn mesh.</summary>
internal readonly record struct BoundingSphere(Vector3 Centre, float Radius)
{
    public static BoundingSphere Around(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, localToWorld);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var scale = MathF.Max(
            new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return new BoundingSphere(centre, half.Length() * scale);
    }
}
