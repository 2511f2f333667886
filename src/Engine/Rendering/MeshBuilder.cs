using System.Numerics;

namespace Mubbels.Engine.Rendering;

/// <summary>
/// Collects vertices with normals and, once any are given, vertex colours: one vertex at a time (triangles are
/// turned to face the way their vertices' normals point), or whole meshes placed by a matrix.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool hasColors;

    public IReadOnlyList<Vector3> Positions => positions;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<int> Indices => indices;

    public int VertexCount => positions.Count;

    public bool IsEmpty => positions.Count == 0;

    /// <summary>Whether <paramref name="vertexCount"/> more vertices fit one mesh; anything fits an empty builder.</summary>
    public bool Fits(int vertexCount) => IsEmpty || positions.Count + vertexCount <= Mesh.MaxVertices;

    public int Add(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        if (hasColors) colors.Add(Color.White);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds <paramref name="mesh"/> moved by <paramref name="transform"/>, with its own colours if it has any.</summary>
    public void Append(Mesh mesh, in Matrix4x4 transform)
    {
        ReadOnlySpan<Vector3> meshNormals = mesh.Normals.Length == mesh.VertexCount ? mesh.Normals : mesh.ComputeSmoothNormals();
        if (mesh.Colors.Length > 0) StartColors();
        AppendGeometry(mesh.Vertices, meshNormals, mesh.Indices, transform);
        if (!hasColors) return;
        var meshColors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++) colors.Add(meshColors.Length > 0 ? meshColors[i] : Color.White);
    }

    /// <summary>Adds geometry moved by <paramref name="transform"/>, every vertex in <paramref name="color"/>.</summary>
    public void Append(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> vertexNormals, ReadOnlySpan<int> triangles, in Matrix4x4 transform, Color color)
    {
        StartColors();
        AppendGeometry(vertices, vertexNormals, triangles, transform);
        for (var i = 0; i < vertices.Length; i++) colors.Add(color);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        if (hasColors) mesh.SetColors(colors.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh;
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        hasColors = false;
    }

    /// <summary>Vertices added before the first coloured ones are white.</summary>
    private void StartColors()
    {
        if (hasColors) return;
        hasColors = true;
        for (var i = 0; i < positions.Count; i++) colors.Add(Color.White);
    }

    private void AppendGeometry(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> vertexNormals, ReadOnlySpan<int> triangles, in Matrix4x4 transform)
    {
        var first = positions.Count;
        // Normals go through the inverse transpose so stretched shapes stay lit right.
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < vertices.Length; i++)
        {
            positions.Add(Vector3.Transform(vertices[i], transform));
            var n = Vector3.TransformNormal(vertexNormals[i], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        }
        // A mirroring matrix turns the triangles inside out; swap two corners back.
        var mirrored = transform.GetDeterminant() < 0;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            indices.Add(first + triangles[t]);
            indices.Add(first + triangles[mirrored ? t + 2 : t + 1]);
            indices.Add(first + triangles[mirrored ? t + 1 : t + 2]);
        }
    }
}
