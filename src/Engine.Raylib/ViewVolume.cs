using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// The six planes of a view-projection (engine space, row vectors, depth 0 to 1), for skipping meshes whose
/// bounding sphere lies wholly outside what a camera sees.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector4 left, right, bottom, top, near, far;

    public ViewVolume(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalise(c4 + c1);
        right = Normalise(c4 - c1);
        bottom = Normalise(c4 + c2);
        top = Normalise(c4 - c2);
        near = Normalise(c3);
        far = Normalise(c4 - c3);
    }

    public static ViewVolume Of(Camera camera, float aspect) => new(camera.ViewMatrix * camera.ProjectionMatrix(aspect));

    public bool Touches(in BoundingSphere sphere) =>
        Inside(left, sphere) && Inside(right, sphere) && Inside(bottom, sphere) &&
        Inside(top, sphere) && Inside(near, sphere) && Inside(far, sphere);

    private static bool Inside(Vector4 plane, in BoundingSphere sphere) =>
        plane.X * sphere.Centre.X + plane.Y * sphere.Centre.Y + plane.Z * sphere.Centre.Z + plane.W >= -sphere.Radius;

    private static Vector4 Normalise(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 1e-9f ? plane / length : plane;
    }
}
