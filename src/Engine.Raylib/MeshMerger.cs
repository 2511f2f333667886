using System.Numerics;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Raylib;

/// <summary>Copies meshes, each moved by its own matrix, into one mesh of at most <see cref="Mesh.MaxVertices"/> vertices.</summary>
internal sealed class MeshMerger
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool anyColors;

    public bool Fits(Mesh mesh) => positions.Count == 0 || positions.Count + mesh.VertexCount <= Mesh.MaxVertices;

    public void Add(Mesh mesh, in Matrix4x4 transform)
    {
        var first = positions.Count;
        var sourceNormals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.ComputeSmoothNormals();
        // Normals go through the inverse transpose so stretched boxes keep square edges lit right.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var vertices = mesh.Vertices;
        var sourceColors = mesh.Colors;
        if (sourceColors.Length > 0 && !anyColors)
        {
            anyColors = true;
            for (var i = 0; i < first; i++) colors.Add(Color.White);
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            positions.Add(Vector3.Transform(vertices[i], transform));
            var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            if (anyColors) colors.Add(sourceColors.Length > 0 ? sourceColors[i] : Color.White);
        }
        // A mirroring matrix turns the triangles inside out; swap two corners back.
        var mirrored = transform.GetDeterminant() < 0;
        var source = mesh.Indices;
        for (var t = 0; t < source.Length; t += 3)
        {
            indices.Add(first + source[t]);
            indices.Add(first + source[mirrored ? t + 2 : t + 1]);
            indices.Add(first + source[mirrored ? t + 1 : t + 2]);
        }
    }

    /// <summary>The merged mesh so far; the merger starts empty again.</summary>
    public Mesh Build()
    {
        var mesh = new Mesh("Merged");
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        if (anyColors) mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(indices.ToArray());
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        anyColors = false;
        return mesh;
    }
}
