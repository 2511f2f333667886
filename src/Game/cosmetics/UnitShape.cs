using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>The geometry of one piece shape at unit size (see <see cref="PieceShape"/>), ready to be placed by <see cref="MeshBaker"/>.</summary>
public sealed class UnitShape
{
    /// <summary>How far inside every face a point must be to count as hidden, in unit lengths: touching is not hiding.</summary>
    private const float InsideMargin = 1e-4f;

    /// <summary>The planes of the faces of a convex shape (outward normal, offset); empty for a shape that is not convex.</summary>
    private readonly Vector4[] faces;

    private readonly Vector3 boxMin;
    private readonly Vector3 boxMax;

    /// <summary>A ball round <see cref="centre"/> inside every face: points in it are inside without testing each face.</summary>
    private readonly Vector3 centre;
    private readonly float innerRadiusSquared;

    public UnitShape(Vector3[] positions, Vector3[] normals, int[] indices, bool convex = true)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        boxMin = positions.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
        boxMax = positions.Aggregate(new Vector3(float.MinValue), Vector3.Max);
        centre = positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / positions.Length;
        faces = convex ? FacePlanes(positions, indices, centre) : [];
        var inner = faces.Length > 0 ? faces.Min(f => f.W - (f.X * centre.X + f.Y * centre.Y + f.Z * centre.Z)) - InsideMargin : 0;
        innerRadiusSquared = inner > 0 ? inner * inner : 0;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Whether the shape is a closed convex solid, so whatever lies inside it is hidden.</summary>
    public bool IsConvex => faces.Length > 0;

    public static UnitShape From(MeshBuilder built) => new([.. built.Positions], [.. built.Normals], [.. built.Indices]);

    /// <summary>The built shape stretched by <paramref name="scale"/>, normals corrected; not convex, as a torus is not.</summary>
    public static UnitShape Scaled(MeshBuilder built, Vector3 scale) => new(
        built.Positions.Select(p => p * scale).ToArray(),
        built.Normals.Select(n => Vector3.Normalize(n / scale)).ToArray(),
        [.. built.Indices],
        convex: false);

    /// <summary>
    /// Whether <paramref name="point"/> (in unit space) lies strictly inside the cut solid; never for a shape that is
    /// not convex. <paramref name="hint"/> is the face that ruled out the last point: neighbouring points tend to lie
    /// outside the same face, so it is tried first.
    /// </summary>
    public bool Encloses(Vector3 point, ref int hint)
    {
        if (faces.Length == 0) return false;
        if (Vector3.Min(point, boxMin) != boxMin || Vector3.Max(point, boxMax) != boxMax) return false;
        if (Vector3.DistanceSquared(point, centre) < innerRadiusSquared) return true;
        if (hint < faces.Length && !Behind(faces[hint], point)) return false;
        for (var f = 0; f < faces.Length; f++)
        {
            if (Behind(faces[f], point)) continue;
            hint = f;
            return false;
        }
        return true;
    }

    private static bool Behind(Vector4 face, Vector3 point) => face.X * point.X + face.Y * point.Y + face.Z * point.Z - face.W < -InsideMargin;

    private static Vector4[] FacePlanes(Vector3[] positions, int[] indices, Vector3 centre)
    {
        var planes = new Vector4[indices.Length / 3];
        for (var t = 0; t < planes.Length; t++)
        {
            var (a, b, c) = (positions[indices[3 * t]], positions[indices[3 * t + 1]], positions[indices[3 * t + 2]]);
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (Vector3.Dot(normal, (a + b + c) / 3 - centre) < 0) normal = -normal;
            planes[t] = new Vector4(normal, Vector3.Dot(normal, a));
        }
        return planes;
    }
}
