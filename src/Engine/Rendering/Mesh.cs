using System.Numerics;

namespace Mubbels.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, optional normals and vertex colours, and indices. A triangle
/// (a, b, c) faces the side that cross(b - a, c - a) points to, which is clockwise seen from the front in the
/// engine's left-handed world. Backends upload a mesh again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    /// <summary>Backends draw with 16-bit indices.</summary>
    public const int MaxVertices = 65_535;

    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Color[] colors = Array.Empty<Color>();
    private int[] indices = Array.Empty<int>();
    private float longestEdge;
    private int longestEdgeVersion = -1;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Shared meshes (the primitives) refuse changes.</summary>
    public bool IsReadOnly { get; private set; }

    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Empty, or one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Empty, or one per vertex; multiplied with the material colour.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    /// <summary>The longest edge of any triangle, in local units: how far a value worked out per vertex is stretched across.</summary>
    public float LongestEdge
    {
        get
        {
            if (longestEdgeVersion != Version)
            {
                longestEdge = MeasureLongestEdge();
                longestEdgeVersion = Version;
            }
            return longestEdge;
        }
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    /// <summary>Replaces the positions; normals and colours are dropped when the count changes.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        EnsureWritable();
        if (positions.Length > MaxVertices) throw new ArgumentException($"A mesh has at most {MaxVertices} vertices, not {positions.Length}.", nameof(positions));
        foreach (var p in positions)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentException("Vertex positions must be finite.", nameof(positions));
        }
        if (positions.Length != vertices.Length)
        {
            normals = Array.Empty<Vector3>();
            colors = Array.Empty<Color>();
            if (indices.Length > 0 && indices.Max() >= positions.Length) indices = Array.Empty<int>();
        }
        vertices = positions.ToArray();
        UpdateBounds();
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        EnsureWritable();
        RequirePerVertex(values.Length, nameof(values));
        normals = values.ToArray();
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        EnsureWritable();
        RequirePerVertex(values.Length, nameof(values));
        colors = values.ToArray();
        Version++;
    }

    public void SetTriangles(ReadOnlySpan<int> values)
    {
        EnsureWritable();
        if (values.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(values));
        foreach (var index in values)
        {
            if (index < 0 || index >= vertices.Length)
                throw new ArgumentException($"Index {index} is outside the {vertices.Length} vertices.", nameof(values));
        }
        indices = values.ToArray();
        Version++;
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        EnsureWritable();
        normals = ComputeSmoothNormals();
        Version++;
    }

    /// <summary>The normals <see cref="RecalculateNormals"/> would set, without changing the mesh.</summary>
    public Vector3[] ComputeSmoothNormals()
    {
        var sums = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (var i = 0; i < sums.Length; i++) sums[i] = sums[i].LengthSquared() > 0 ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        return sums;
    }

    /// <summary>Freezes the mesh so it can be shared safely.</summary>
    public Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    private void RequirePerVertex(int length, string parameter)
    {
        if (length != 0 && length != vertices.Length)
            throw new ArgumentException($"Expected one value per vertex ({vertices.Length}), got {length}.", parameter);
    }

    private void EnsureWritable()
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and cannot be changed; build a new one.");
    }

    private float MeasureLongestEdge()
    {
        var longest = 0f;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            longest = MathF.Max(longest, MathF.Max(Vector3.DistanceSquared(a, b), MathF.Max(Vector3.DistanceSquared(b, c), Vector3.DistanceSquared(c, a))));
        }
        return MathF.Sqrt(longest);
    }

    private void UpdateBounds()
    {
        if (vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }
}
