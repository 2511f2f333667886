using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Mubbels.Engine.Rendering.Mesh;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Engine meshes uploaded to the GPU, re-uploaded when their version changes and released when unused for a
/// while. Triangles are uploaded in reverse order: mirroring the world into raylib's frame flips their winding.
/// A merged mesh of moving parts carries each vertex's part number in the first texture coordinate.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private long frame;

    public int Count => entries.Count;

    public Mesh Get(EngineMesh mesh, float[]? partOfVertex = null)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsed = frame;
            if (entry.Version == mesh.Version) return entry.Gpu;
            UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
        }
        var uploaded = Upload(mesh, partOfVertex);
        entries[mesh] = new Entry(uploaded, mesh.Version) { LastUsed = frame };
        return uploaded;
    }

    /// <summary>Frees a mesh that will not be drawn again (a merged mesh that was replaced).</summary>
    public void Release(EngineMesh mesh)
    {
        if (!entries.Remove(mesh, out var entry)) return;
        UnloadMesh(entry.Gpu);
    }

    /// <summary>Called once per frame; frees meshes nothing has drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > ReleaseAfterFrames) stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) UnloadMesh(entry.Gpu);
        entries.Clear();
    }

    private static unsafe Mesh Upload(EngineMesh source, float[]? partOfVertex)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();

        var positions = source.Vertices;
        var normals = source.Normals.Length == source.VertexCount ? source.Normals : source.ComputeSmoothNormals();
        var colors = source.Colors;
        var v = new Span<Vector3>(mesh.Vertices, source.VertexCount);
        var n = new Span<Vector3>(mesh.Normals, source.VertexCount);
        var c = new Span<byte>(mesh.Colors, source.VertexCount * 4);
        var uv = new Span<Vector2>(mesh.TexCoords, source.VertexCount);
        uv.Clear();
        for (var i = 0; i < source.VertexCount; i++)
        {
            v[i] = positions[i];
            n[i] = normals[i];
            if (partOfVertex is not null) uv[i].X = partOfVertex[i];
            var (r, g, b, a) = colors.Length > 0 ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            c[i * 4] = r;
            c[i * 4 + 1] = g;
            c[i * 4 + 2] = b;
            c[i * 4 + 3] = a;
        }

        var indices = source.Indices;
        var target = new Span<ushort>(mesh.Indices, indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            target[t] = (ushort)indices[t];
            target[t + 1] = (ushort)indices[t + 2];
            target[t + 2] = (ushort)indices[t + 1];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Entry(Mesh gpu, int version)
    {
        public Mesh Gpu { get; } = gpu;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
