using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Low-poly unit shapes for skin pieces, in a ladder of cuts from fine to very coarse (see <see cref="ShapeCut"/>):
/// big pieces seen near get the finest, small ones seen far the coarsest that still looks round there. Every shape
/// spans one unit along each axis around its origin, except the dome, which rises one unit from its base.
/// </summary>
public static class UnitShapes
{
    /// <summary>Pieces with a largest side at least this long use the finer geometry.</summary>
    public const float FineFrom = 0.3f;

    /// <summary>Finest first; the first three are the cuts of <see cref="ShapeDetail.Fine"/>, <see cref="ShapeDetail.Coarse"/> and <see cref="ShapeDetail.Far"/>.</summary>
    public static IReadOnlyList<ShapeCut> Cuts { get; } =
    [
        new(20, 12, 6, 6, 8),
        new(10, 6, 3, 3, 6),
        new(8, 4, 2, 3, 4),
        new(6, 3, 2, 2, 4),
        new(4, 2, 1, 1, 4),
    ];

    private static readonly Dictionary<(PieceShape, int), UnitShape> shapes = Build();

    public static UnitShape Get(PieceShape shape, int cut) => shapes[(shape, cut)];

    /// <summary>The finest cut <paramref name="detail"/> uses for anything.</summary>
    public static int CutOf(ShapeDetail detail) => detail switch
    {
        ShapeDetail.Fine => 0,
        ShapeDetail.Coarse => 1,
        _ => 2,
    };

    /// <summary>
    /// The cut for a piece drawn <paramref name="drawnSize"/> big at <paramref name="detail"/>: small pieces get the
    /// coarse cut even up close, and at the coarser details the coarsest cut whose edges stray from the true curve
    /// by no more than <see cref="DetailDistances.StrayPerMetre"/> from the nearest the detail is seen.
    /// </summary>
    public static int CutFor(PieceShape shape, Vector3 drawnSize, ShapeDetail detail)
    {
        var size = Vector3.Abs(drawnSize);
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var cut = Math.Max(CutOf(detail), largest >= FineFrom ? 0 : 1);
        if (DetailDistances.NearestFor(detail) is not { } nearest) return cut;
        var stray = nearest * DetailDistances.StrayPerMetre;
        // Cylinders and cones are straight along their axis; everything else curves along its largest side.
        var radius = (shape is PieceShape.Cylinder or PieceShape.Cone ? MathF.Max(size.X, size.Z) : largest) / 2;
        while (cut + 1 < Cuts.Count && Cuts[cut + 1].Sag * radius <= stray) cut++;
        return cut;
    }

    private static Dictionary<(PieceShape, int), UnitShape> Build()
    {
        var all = new Dictionary<(PieceShape, int), UnitShape>();
        for (var cut = 0; cut < Cuts.Count; cut++)
        {
            var (segments, rings, capRings, domeRings, sides) = Cuts[cut];
            all[(PieceShape.Box, cut)] = Box();
            all[(PieceShape.Sphere, cut)] = Ellipsoid(segments, rings);
            all[(PieceShape.Capsule, cut)] = Capsule(segments, capRings);
            all[(PieceShape.Cylinder, cut)] = Cylinder(segments);
            all[(PieceShape.Cone, cut)] = Cone(segments);
            all[(PieceShape.Dome, cut)] = Dome(segments, domeRings);
            all[(PieceShape.Ring, cut)] = Torus(segments, sides);
        }
        return all;
    }

    private static UnitShape Box()
    {
        var b = new MeshBuilder();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = axes[a] * sign;
                var u = axes[(a + 1) % 3] * 0.5f;
                var v = axes[(a + 2) % 3] * 0.5f;
                var c = n * 0.5f;
                b.Quad(b.Add(c - u - v, n), b.Add(c + u - v, n), b.Add(c + u + v, n), b.Add(c - u + v, n));
            }
        }
        return UnitShape.From(b);
    }

    private static UnitShape Ellipsoid(int segments, int rings)
    {
        var b = new MeshBuilder();
        SphereBand(b, segments, rings, 0, 1, Vector3.Zero, 0.5f, 1f);
        return UnitShape.From(b);
    }

    private static UnitShape Capsule(int segments, int capRings)
    {
        // Height 1, width 1: two half spheres squeezed to a quarter each, joined by a cylinder of half the height.
        var b = new MeshBuilder();
        SphereBand(b, segments, capRings, 0, 0.5f, new Vector3(0, 0.25f, 0), 0.5f, 0.5f);
        SphereBand(b, segments, capRings, 0.5f, 1, new Vector3(0, -0.25f, 0), 0.5f, 0.5f);
        Wall(b, segments, 0.5f, 0.5f, -0.25f, 0.25f);
        return UnitShape.From(b);
    }

    private static UnitShape Cylinder(int segments)
    {
        var b = new MeshBuilder();
        Wall(b, segments, 0.5f, 0.5f, -0.5f, 0.5f);
        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return UnitShape.From(b);
    }

    private static UnitShape Cone(int segments)
    {
        var b = new MeshBuilder();
        var slope = new Vector3(0, 0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            var (a, c) = (Around(s, segments), Around(s + 1, segments));
            b.Triangle(b.Add(a * 0.5f - new Vector3(0, 0.5f, 0), a + slope), b.Add(new Vector3(0, 0.5f, 0), Around(s + 0.5f, segments) + slope),
                b.Add(c * 0.5f - new Vector3(0, 0.5f, 0), c + slope));
        }
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return UnitShape.From(b);
    }

    private static UnitShape Dome(int segments, int rings)
    {
        var b = new MeshBuilder();
        SphereBand(b, segments, rings, 0, 0.5f, Vector3.Zero, 0.5f, 2f);
        Cap(b, segments, 0, -Vector3.UnitY);
        return UnitShape.From(b);
    }

    /// <summary>A torus of outer diameter 1 lying in the XZ plane, its tube 0.24 thick.</summary>
    private static UnitShape Torus(int segments, int sides)
    {
        const float tube = 0.12f, centre = 0.5f - tube;
        var b = new MeshBuilder();
        var grid = new int[segments + 1, sides + 1];
        for (var s = 0; s <= segments; s++)
        {
            var around = Around(s, segments);
            for (var t = 0; t <= sides; t++)
            {
                var angle = 2 * MathF.PI * t / sides;
                var normal = around * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
                grid[s, t] = b.Add(around * centre + normal * tube, normal);
            }
        }
        for (var s = 0; s < segments; s++)
        {
            for (var t = 0; t < sides; t++) b.Quad(grid[s, t], grid[s + 1, t], grid[s + 1, t + 1], grid[s, t + 1]);
        }
        return UnitShape.Scaled(b, new Vector3(1, 1 / (2 * tube), 1));
    }

    /// <summary>The band of a sphere between two latitudes, given as fractions from the top pole (0) to the bottom one (1).</summary>
    private static void SphereBand(MeshBuilder b, int segments, int rings, float start, float end, Vector3 offset, float radius, float yStretch)
    {
        var rows = new List<int[]>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var latitude = MathF.PI * (start + (end - start) * ring / rings);
            var row = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var longitude = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(latitude) * MathF.Cos(longitude), MathF.Cos(latitude), MathF.Sin(latitude) * MathF.Sin(longitude));
                var p = new Vector3(n.X * radius, n.Y * radius * yStretch, n.Z * radius);
                row[s] = b.Add(p + offset, new Vector3(n.X, n.Y / yStretch, n.Z));
            }
            rows.Add(row);
        }
        for (var r = 0; r + 1 < rows.Count; r++)
        {
            for (var s = 0; s < segments; s++) b.Quad(rows[r][s], rows[r][s + 1], rows[r + 1][s + 1], rows[r + 1][s]);
        }
    }

    private static void Wall(MeshBuilder b, int segments, float bottomRadius, float topRadius, float bottom, float top)
    {
        for (var s = 0; s < segments; s++)
        {
            var (a, c) = (Around(s, segments), Around(s + 1, segments));
            b.Quad(b.Add(a * topRadius + Vector3.UnitY * top, a), b.Add(c * topRadius + Vector3.UnitY * top, c),
                b.Add(c * bottomRadius + Vector3.UnitY * bottom, c), b.Add(a * bottomRadius + Vector3.UnitY * bottom, a));
        }
    }

    private static void Cap(MeshBuilder b, int segments, float y, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0, y, 0), normal);
        for (var s = 0; s < segments; s++)
        {
            b.Triangle(centre, b.Add(Around(s, segments) * 0.5f + new Vector3(0, y, 0), normal),
                b.Add(Around(s + 1, segments) * 0.5f + new Vector3(0, y, 0), normal));
        }
    }

    private static Vector3 Around(float segment, int segments)
    {
        var angle = 2 * MathF.PI * segment / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }
}
