using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Merges placed, coloured unit shapes into one mesh with vertex colours, so a bone of a character draws in one
/// call whatever its skin is made of. Triangles buried inside another (convex, closed) piece of the same mesh are
/// left out: nothing outside can see them, and a software rasterizer pays for every triangle it is given.
/// </summary>
public sealed class MeshBaker
{
    private readonly List<Placed> pieces = new();
    private readonly float drawnScale;
    private readonly ShapeDetail detail;

    /// <param name="drawnScale">How much the mesh is scaled when drawn; small ones (eyes, brows) get the coarse shapes.</param>
    /// <param name="detail">The detail baked: coarser bakes are for things seen from farther away.</param>
    public MeshBaker(float drawnScale = 1f, ShapeDetail detail = ShapeDetail.Fine)
    {
        this.drawnScale = drawnScale;
        this.detail = detail;
    }

    public bool IsEmpty => pieces.Count == 0;

    /// <summary>Adds <paramref name="shape"/> sized by <paramref name="size"/>, turned by Euler degrees and moved to <paramref name="at"/>.</summary>
    public void Add(PieceShape shape, Vector3 at, Vector3 size, Vector3 euler, Color color)
    {
        var unit = UnitShapes.Get(shape, UnitShapes.CutFor(shape, size * drawnScale, detail));
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        var placement = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(at);
        Matrix4x4.Invert(placement, out var toUnit);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in unit.Positions)
        {
            var placed = Vector3.Transform(p, placement);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        pieces.Add(new Placed(unit, placement, toUnit, min, max, color));
    }

    /// <summary>A frozen mesh of everything added so far.</summary>
    public Mesh Build(string name)
    {
        var builder = new MeshBuilder();
        foreach (var piece in pieces)
        {
            var (positions, normals, indices) = Visible(piece);
            if (indices.Length > 0) builder.Append(positions, normals, indices, piece.Placement, piece.Color);
        }
        if (builder.VertexCount > Mesh.MaxVertices) throw new InvalidOperationException($"{name} has {builder.VertexCount} vertices, more than a mesh holds.");
        return builder.Build(name).MakeReadOnly();
    }

    public void Clear() => pieces.Clear();

    /// <summary>
    /// The piece's unit geometry without the triangles whose corners all lie inside one other convex piece: the
    /// solid is convex, so the whole triangle is inside it. Vertices no kept triangle uses are dropped too.
    /// </summary>
    private (Vector3[] Positions, Vector3[] Normals, int[] Indices) Visible(Placed piece)
    {
        var unit = piece.Unit;
        // One bit per hiding piece: past the 64th, pieces still draw but hide nothing.
        var hiders = new List<int>();
        for (var o = 0; o < pieces.Count && o < 64; o++)
        {
            var other = pieces[o];
            if (ReferenceEquals(other, piece) || !other.Unit.IsConvex) continue;
            if (!Overlap(piece, other)) continue;
            hiders.Add(o);
        }
        if (hiders.Count == 0) return (unit.Positions, unit.Normals, unit.Indices);

        var buried = new ulong[unit.VertexCount];
        var hints = new int[64];
        var anyBuried = false;
        for (var v = 0; v < unit.VertexCount; v++)
        {
            var at = Vector3.Transform(unit.Positions[v], piece.Placement);
            foreach (var o in hiders)
            {
                var other = pieces[o];
                if (Vector3.Min(at, other.Min) != other.Min || Vector3.Max(at, other.Max) != other.Max) continue;
                if (!other.Unit.Encloses(Vector3.Transform(at, other.ToUnit), ref hints[o])) continue;
                buried[v] |= 1UL << o;
                anyBuried = true;
            }
        }
        if (!anyBuried) return (unit.Positions, unit.Normals, unit.Indices);

        var kept = new List<int>(unit.Indices.Length);
        var remap = new int[unit.VertexCount];
        Array.Fill(remap, -1);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var t = 0; t < unit.Indices.Length; t += 3)
        {
            var (a, b, c) = (unit.Indices[t], unit.Indices[t + 1], unit.Indices[t + 2]);
            if ((buried[a] & buried[b] & buried[c]) != 0) continue;
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
            {
                if (remap[v] < 0)
                {
                    remap[v] = positions.Count;
                    positions.Add(unit.Positions[v]);
                    normals.Add(unit.Normals[v]);
                }
                kept.Add(remap[v]);
            }
        }
        return ([.. positions], [.. normals], [.. kept]);
    }

    private static bool Overlap(Placed a, Placed b)
    {
        var low = Vector3.Max(a.Min, b.Min);
        var high = Vector3.Min(a.Max, b.Max);
        return low.X < high.X && low.Y < high.Y && low.Z < high.Z;
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? MathF.CopySign(1e-4f, value) : value;

    private sealed record Placed(UnitShape Unit, Matrix4x4 Placement, Matrix4x4 ToUnit, Vector3 Min, Vector3 Max, Color Color);
}
