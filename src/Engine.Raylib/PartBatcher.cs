using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Draws each <see cref="MeshGroup"/>'s renderers as one mesh per pass although its parts move every frame. The
/// parts' meshes are merged once, untransformed, each vertex carrying its part's number; each frame only the parts'
/// matrices and surfaces change, and the vertex shader places every vertex by its part's matrix. The merge is made
/// again only when the parts, their meshes or what they cast change; a group that changes again soon after is drawn
/// one renderer at a time for a while, so a part switched every frame does not rebuild every frame.
/// </summary>
internal sealed class PartBatcher
{
    /// <summary>Parts one draw can place; the shaders' arrays hold this many.</summary>
    public const int MaxParts = 24;

    /// <summary>Vectors a part takes in the shaders' array (see <see cref="PartSet.Values"/>).</summary>
    public const int ValuesPerPart = 5;

    /// <summary>A group merged again waits this many frames before the next merge.</summary>
    internal const int RebakeFrames = 30;

    /// <summary>
    /// Groups merged in one frame at most: a camera cut can change the detail of every figure at once, and their
    /// merges are spread over a few frames, the others drawn one renderer at a time meanwhile.
    /// </summary>
    internal const int MergesPerFrame = 4;

    private readonly Dictionary<Transform, Group> groups = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Transform> roots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> emptied = new();
    private long frame;

    /// <summary>Renderers drawn as parts of a group in the last frame, for the stats.</summary>
    public int GroupedRenderers { get; private set; }

    /// <summary>
    /// Sorts this frame's renderers: <paramref name="rest"/> gets those no group draws (alone, see-through, or of a
    /// group being drawn one by one); <paramref name="released"/> gets merged meshes no longer used.
    /// </summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<MeshGroup> marks, List<MeshRenderer> rest, List<Mesh> released)
    {
        frame++;
        rest.Clear();
        roots.Clear();
        foreach (var mark in marks) roots.Add(mark.Transform);
        foreach (var group in groups.Values) group.Pending.Clear();

        foreach (var renderer in renderers)
        {
            if (renderer.Material.IsTransparent || RootOf(renderer.Transform) is not { } root)
            {
                rest.Add(renderer);
                continue;
            }
            if (!groups.TryGetValue(root, out var group)) groups[root] = group = new Group();
            group.Pending.Add(renderer);
        }

        var grouped = 0;
        var merges = 0;
        foreach (var (root, group) in groups)
        {
            group.Drawn = false;
            if (group.Pending.Count == 0)
            {
                emptied.Add(root);
                continue;
            }
            if (group.Pending.Count > 1 && (group.Matches() || TryRebake(group, released, ref merges)))
            {
                group.Place();
                group.Drawn = true;
                grouped += group.Pending.Count;
                continue;
            }
            rest.AddRange(group.Pending);
        }
        foreach (var root in emptied)
        {
            groups[root].Release(released);
            groups.Remove(root);
        }
        emptied.Clear();
        GroupedRenderers = grouped;
    }

    /// <summary>Adds one draw per merged part set of the groups <see cref="Build"/> chose to draw whole.</summary>
    public void AddDraws(List<RigidBatcher.Drawable> output)
    {
        foreach (var group in groups.Values)
        {
            if (!group.Drawn) continue;
            foreach (var set in group.Sets)
            {
                var look = new RigidBatcher.Look(Color.White, Color.Black, false, set.Shadow is not null, true, false);
                output.Add(new RigidBatcher.Drawable(set.Mesh, set.Shadow ?? set.Mesh, look, Matrix4x4.Identity, null, set));
            }
        }
    }

    private Transform? RootOf(Transform transform)
    {
        if (roots.Count == 0) return null;
        for (var node = transform; node is not null; node = node.Parent)
        {
            if (roots.Contains(node)) return node;
        }
        return null;
    }

    private bool TryRebake(Group group, List<Mesh> released, ref int merges)
    {
        if (merges >= MergesPerFrame || frame - group.BakedFrame < RebakeFrames) return false;
        merges++;
        group.Bake(frame, released);
        return true;
    }

    internal readonly record struct Member(MeshRenderer Renderer, Mesh Mesh, int MeshVersion, Mesh? Shadow, int ShadowVersion);

    private sealed class Group
    {
        private readonly List<Member> members = new();

        public List<MeshRenderer> Pending { get; } = new();

        public List<PartSet> Sets { get; } = new();

        public long BakedFrame { get; private set; } = long.MinValue / 2;

        public bool Drawn { get; set; }

        /// <summary>The same renderers, in the same order, with the same meshes and the same choice of casting.</summary>
        public bool Matches()
        {
            if (Pending.Count != members.Count) return false;
            for (var i = 0; i < members.Count; i++)
            {
                if (MemberOf(Pending[i]) != members[i]) return false;
            }
            return true;
        }

        public void Bake(long frame, List<Mesh> released)
        {
            BakedFrame = frame;
            Release(released);
            members.Clear();
            foreach (var renderer in Pending) members.Add(MemberOf(renderer));
            var start = 0;
            while (start < members.Count)
            {
                var set = PartSet.Merge(members, start);
                Sets.Add(set);
                start += set.Count;
            }
        }

        /// <summary>This frame's matrices and surfaces; members match <see cref="Pending"/> here.</summary>
        public void Place()
        {
            var first = 0;
            foreach (var set in Sets)
            {
                set.Place(Pending, first);
                first += set.Count;
            }
        }

        public void Release(List<Mesh> released)
        {
            foreach (var set in Sets)
            {
                released.Add(set.Mesh);
                if (set.Shadow is not null) released.Add(set.Shadow);
            }
            Sets.Clear();
        }

        private static Member MemberOf(MeshRenderer renderer)
        {
            var mesh = renderer.Mesh!;
            var shadow = renderer.CastShadows ? renderer.Caster : null;
            return new Member(renderer, mesh, mesh.Version, shadow, shadow?.Version ?? 0);
        }
    }

    /// <summary>
    /// Up to <see cref="MaxParts"/> parts merged into one mesh (and one of the casting parts' shadow meshes), with
    /// each vertex's part number and, once placed, this frame's part matrices (raylib's layout) and surfaces.
    /// </summary>
    internal sealed class PartSet
    {
        private readonly BoundingSphere[] spheres = new BoundingSphere[MaxParts];
        private readonly int[] triangles;
        private readonly int[] shadowTriangles;

        private PartSet(Mesh mesh, float[] partOfVertex, Mesh? shadow, float[] partOfShadowVertex, int[] triangles, int[] shadowTriangles)
        {
            Mesh = mesh;
            PartOfVertex = partOfVertex;
            Shadow = shadow;
            PartOfShadowVertex = partOfShadowVertex;
            Count = triangles.Length;
            this.triangles = triangles;
            this.shadowTriangles = shadowTriangles;
        }

        public Mesh Mesh { get; }

        public float[] PartOfVertex { get; }

        /// <summary>Null when no part casts a shadow.</summary>
        public Mesh? Shadow { get; }

        public float[] PartOfShadowVertex { get; }

        public int Count { get; }

        /// <summary>
        /// This frame's values, <see cref="ValuesPerPart"/> per part: the three top rows of the part's local-to-world
        /// matrix in raylib's frame (the fourth is always 0 0 0 1), its colour, and its glow with the flags the
        /// shader reads in w (1 unlit, 2 receives shadows).
        /// </summary>
        public Vector4[] Values { get; } = new Vector4[MaxParts * ValuesPerPart];

        /// <summary><see cref="Values"/> as the shaders get them: parts hidden by <see cref="HideWhere"/> squashed to a point.</summary>
        public Vector4[] Shown { get; } = new Vector4[MaxParts * ValuesPerPart];

        public int ShownTriangles { get; private set; }

        public int ShownShadowTriangles { get; private set; }

        /// <summary>Around every part of this frame, in engine space.</summary>
        public BoundingSphere Bounds { get; private set; }

        public static PartSet Merge(IReadOnlyList<Member> members, int start)
        {
            var lit = new Builder();
            var shadow = new Builder();
            var triangles = new List<int>();
            var shadowTriangles = new List<int>();
            for (var i = start; i < members.Count && triangles.Count < MaxParts; i++)
            {
                var member = members[i];
                var fits = lit.Fits(member.Mesh) && (member.Shadow is null || shadow.Fits(member.Shadow));
                if (!fits && triangles.Count > 0) break;
                lit.Append(member.Mesh, triangles.Count);
                if (member.Shadow is not null) shadow.Append(member.Shadow, triangles.Count);
                triangles.Add(member.Mesh.TriangleCount);
                shadowTriangles.Add(member.Shadow?.TriangleCount ?? 0);
            }
            return new PartSet(lit.Build("Parts"), lit.PartOfVertex(), shadow.IsEmpty ? null : shadow.Build("Part shadows"), shadow.PartOfVertex(),
                triangles.ToArray(), shadowTriangles.ToArray());
        }

        public void Place(IReadOnlyList<MeshRenderer> renderers, int first)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < Count; i++)
            {
                var renderer = renderers[first + i];
                var world = renderer.Transform.LocalToWorld;
                var matrix = Coordinates.ToRaylib(world);
                var material = renderer.Material;
                var flags = (material.Unlit ? 1 : 0) + (renderer.ReceiveShadows ? 2 : 0);
                var at = i * ValuesPerPart;
                Values[at] = new Vector4(matrix.M11, matrix.M12, matrix.M13, matrix.M14);
                Values[at + 1] = new Vector4(matrix.M21, matrix.M22, matrix.M23, matrix.M24);
                Values[at + 2] = new Vector4(matrix.M31, matrix.M32, matrix.M33, matrix.M34);
                Values[at + 3] = new Vector4(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
                Values[at + 4] = new Vector4(material.Emission.R, material.Emission.G, material.Emission.B, flags);
                var sphere = BoundingSphere.Around(renderer.Mesh!, world);
                spheres[i] = sphere;
                min = Vector3.Min(min, sphere.Centre - new Vector3(sphere.Radius));
                max = Vector3.Max(max, sphere.Centre + new Vector3(sphere.Radius));
            }
            var centre = (min + max) * 0.5f;
            var radius = 0f;
            foreach (var sphere in spheres.AsSpan(0, Count)) radius = MathF.Max(radius, Vector3.Distance(centre, sphere.Centre) + sphere.Radius);
            Bounds = new BoundingSphere(centre, radius);
            HideWhere(static (_, _) => false, 0);
        }

        /// <summary>
        /// Hides, for the draws until the next call, the parts whose bounds <paramref name="hidden"/> picks (out of view,
        /// smaller than a pixel): their vertices all land on one point, so their triangles cover nothing.
        /// </summary>
        public void HideWhere<TState>(Func<BoundingSphere, TState, bool> hidden, TState state)
        {
            Values.AsSpan(0, Count * ValuesPerPart).CopyTo(Shown);
            ShownTriangles = 0;
            ShownShadowTriangles = 0;
            for (var i = 0; i < Count; i++)
            {
                if (hidden(spheres[i], state))
                {
                    Shown.AsSpan(i * ValuesPerPart, 3).Clear();
                    continue;
                }
                ShownTriangles += triangles[i];
                ShownShadowTriangles += shadowTriangles[i];
            }
        }
    }

    /// <summary>Meshes laid end to end as they are, each vertex marked with its part.</summary>
    private sealed class Builder
    {
        private readonly MeshBuilder merged = new();
        private readonly List<float> parts = new();

        public bool IsEmpty => merged.IsEmpty;

        public float[] PartOfVertex() => parts.ToArray();

        public bool Fits(Mesh mesh) => merged.Fits(mesh.VertexCount);

        public void Append(Mesh mesh, int part)
        {
            merged.Append(mesh, Matrix4x4.Identity);
            for (var i = 0; i < mesh.VertexCount; i++) parts.Add(part);
        }

        public Mesh Build(string name) => merged.Build(name);
    }
}
