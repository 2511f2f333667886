using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// Merges placed, coloured unit shapes into one mesh with vertex colours, so a bone of a character draws in one
/// call whatever its skin is made of.
/// </summary>
public sealed class MeshBaker
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private readonly float drawnScale;

    /// <param name="drawnScale">How much the mesh is scaled when drawn; small ones (eyes, brows) get the coarse shapes.</param>
    public MeshBaker(float drawnScale = 1f)
    {
        this.drawnScale = drawnScale;
    }

    public int VertexCount => positions.Count;

    public bool IsEmpty => positions.Count == 0;

    /// <summary>Adds <paramref name="shape"/> sized by <paramref name="size"/>, turned by Euler degrees and moved to <paramref name="at"/>.</summary>
    public void Add(PieceShape shape, Vector3 at, Vector3 size, Vector3 euler, Color color)
    {
        var unit = UnitShapes.Get(shape, drawnScale * MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z))));
        var scale = new Vector3(NonZero(size.X), NonZero(size.Y), NonZero(size.Z));
        var rotation = EulerAngles.ToQuaternion(euler);
        // A mirrored piece (an odd number of negative sizes) would turn its triangles inside out.
        var flips = scale.X * scale.Y * scale.Z < 0;
        var first = positions.Count;
        for (var i = 0; i < unit.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(unit.Positions[i] * scale, rotation) + at);
            normals.Add(Vector3.Normalize(Vector3.Transform(unit.Normals[i] / scale, rotation)));
            colors.Add(color);
        }
        for (var i = 0; i < unit.Indices.Length; i += 3)
        {
            indices.Add(first + unit.Indices[i]);
            indices.Add(first + unit.Indices[flips ? i + 2 : i + 1]);
            indices.Add(first + unit.Indices[flips ? i + 1 : i + 2]);
        }
    }

    /// <summary>A frozen mesh of everything added so far.</summary>
    public Mesh Build(string name)
    {
        if (positions.Count > Mesh.MaxVertices) throw new InvalidOperationException($"{name} has {positions.Count} vertices, more than a mesh holds.");
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh.MakeReadOnly();
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-4f ? MathF.CopySign(1e-4f, value) : value;
}
