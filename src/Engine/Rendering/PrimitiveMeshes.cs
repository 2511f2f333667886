using System.Numerics;

namespace Mubbels.Engine.Rendering;

/// <summary>The built-in shapes (sizes in <see cref="PrimitiveShape"/>), built once and shared read-only; scale them with the transform.</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 16;
    private const int Rings = 8;

    // Shadow casters: a shadow-map texel is a few centimetres, so half the segments move an outline by less than one.
    private const int CasterSegments = 8;
    private const int CasterRings = 4;

    private static readonly Lazy<Mesh> box = new(() => BuildBox().MakeReadOnly());
    private static readonly Lazy<Mesh> sphere = new(() => BuildSphere("Sphere", 0, Segments, Rings).MakeReadOnly());
    private static readonly Lazy<Mesh> capsule = new(() => BuildSphere("Capsule", 0.5f, Segments, Rings).MakeReadOnly());
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder(Segments).MakeReadOnly());
    private static readonly Lazy<Mesh> plane = new(() => BuildFlat("Plane", 10, Vector3.UnitY).MakeReadOnly());
    private static readonly Lazy<Mesh> quad = new(() => BuildFlat("Quad", 1, -Vector3.UnitZ).MakeReadOnly());
    private static readonly Lazy<Mesh> cone = new(() => BuildCone(Segments).MakeReadOnly());
    private static readonly Lazy<Mesh> sphereCaster = new(() => BuildSphere("SphereCaster", 0, CasterSegments, CasterRings).MakeReadOnly());
    private static readonly Lazy<Mesh> capsuleCaster = new(() => BuildSphere("CapsuleCaster", 0.5f, CasterSegments, CasterRings).MakeReadOnly());
    private static readonly Lazy<Mesh> cylinderCaster = new(() => BuildCylinder(CasterSegments).MakeReadOnly());
    private static readonly Lazy<Mesh> coneCaster = new(() => BuildCone(CasterSegments).MakeReadOnly());

    public static Mesh Box => box.Value;

    public static Mesh Sphere => sphere.Value;

    public static Mesh Capsule => capsule.Value;

    public static Mesh Cylinder => cylinder.Value;

    public static Mesh Plane => plane.Value;

    public static Mesh Quad => quad.Value;

    public static Mesh Cone => cone.Value;

    public static Mesh Get(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Quad => Quad,
        PrimitiveShape.Cone => Cone,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// What casts the shadow of <paramref name="mesh"/>: a coarser build of a round built-in shape, which a
    /// software rasterizer draws into the shadow map at half the cost, or the mesh itself.
    /// </summary>
    public static Mesh CasterOf(Mesh mesh)
    {
        if (Is(cylinder, mesh)) return cylinderCaster.Value;
        if (Is(sphere, mesh)) return sphereCaster.Value;
        if (Is(capsule, mesh)) return capsuleCaster.Value;
        if (Is(cone, mesh)) return coneCaster.Value;
        return mesh;
    }

    private static bool Is(Lazy<Mesh> shape, Mesh mesh) => shape.IsValueCreated && ReferenceEquals(shape.Value, mesh);

    private static Mesh BuildBox()
    {
        var builder = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var axis in axes)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = axis * sign;
                var u = axes[(Array.IndexOf(axes, axis) + 1) % 3] * 0.5f;
                var v = Vector3.Cross(n, u);
                var c = n * 0.5f;
                builder.Quad(builder.Add(c - u - v, n), builder.Add(c + u - v, n), builder.Add(c + u + v, n), builder.Add(c - u + v, n));
            }
        }
        return builder.Build("Box");
    }

    /// <summary>A UV sphere of radius 0.5; with a stretch its halves move apart by that much, making a capsule.</summary>
    private static Mesh BuildSphere(string name, float stretch, int segments, int rings)
    {
        var builder = new MeshBuilder();
        var rows = new List<int[]>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = MathF.PI * ring / rings;
            var upper = ring <= rings / 2;
            rows.Add(Ring(builder, latitude, upper ? stretch : -stretch, segments));
            if (stretch > 0 && ring == rings / 2) rows.Add(Ring(builder, latitude, -stretch, segments));
        }
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++) builder.Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        }
        return builder.Build(name);
    }

    private static int[] Ring(MeshBuilder builder, float latitude, float yOffset, int segments)
    {
        var row = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var longitude = 2 * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(latitude) * MathF.Cos(longitude), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Sin(longitude));
            row[s] = builder.Add(n * 0.5f + new Vector3(0, yOffset, 0), n);
        }
        return row;
    }

    private static Mesh BuildCylinder(int segments)
    {
        var builder = new MeshBuilder();
        for (var s = 0; s < segments; s++)
        {
            var (a, b) = (Around(s, segments), Around(s + 1, segments));
            builder.Quad(builder.Add(a * 0.5f + Vector3.UnitY, a), builder.Add(b * 0.5f + Vector3.UnitY, b),
                builder.Add(b * 0.5f - Vector3.UnitY, b), builder.Add(a * 0.5f - Vector3.UnitY, a));
        }
        Cap(builder, 1, Vector3.UnitY, segments);
        Cap(builder, -1, -Vector3.UnitY, segments);
        return builder.Build("Cylinder");
    }

    private static Mesh BuildCone(int segments)
    {
        var builder = new MeshBuilder();
        var tip = new Vector3(0, 0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            var (a, b) = (Around(s, segments), Around(s + 1, segments));
            var mid = Around(s + 0.5f, segments);
            builder.Triangle(
                builder.Add(a * 0.5f - new Vector3(0, 0.5f, 0), a + new Vector3(0, 0.5f, 0)),
                builder.Add(tip, mid + new Vector3(0, 0.5f, 0)),
                builder.Add(b * 0.5f - new Vector3(0, 0.5f, 0), b + new Vector3(0, 0.5f, 0)));
        }
        Cap(builder, -0.5f, -Vector3.UnitY, segments);
        return builder.Build("Cone");
    }

    private static void Cap(MeshBuilder builder, float y, Vector3 normal, int segments)
    {
        var centre = builder.Add(new Vector3(0, y, 0), normal);
        for (var s = 0; s < segments; s++)
        {
            builder.Triangle(centre, builder.Add(Around(s, segments) * 0.5f + new Vector3(0, y, 0), normal),
                builder.Add(Around(s + 1, segments) * 0.5f + new Vector3(0, y, 0), normal));
        }
    }

    private static Mesh BuildFlat(string name, float size, Vector3 normal)
    {
        var builder = new MeshBuilder();
        var u = Vector3.UnitX * size / 2;
        var v = Vector3.Cross(normal, u);
        builder.Quad(builder.Add(-u - v, normal), builder.Add(u - v, normal), builder.Add(u + v, normal), builder.Add(-u + v, normal));
        return builder.Build(name);
    }

    private static Vector3 Around(float segment, int segments)
    {
        var angle = 2 * MathF.PI * segment / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }
}
