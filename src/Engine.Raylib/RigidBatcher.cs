using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Rendering;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Turns the frame's renderers into few draws. Renderers whose place relative to a common anchor has not changed
/// for a while are merged, per look, into one mesh drawn with the anchor's transform: the still parts of a map
/// (anchored to the world, cut into cells so culling still works) or the parts of a moving group such as a raft and
/// its logs. Software OpenGL pays per draw and per vertex on the calling thread, so this matters more than the
/// merged meshes' memory. Anything that moves on its own, or is see-through, is drawn by itself.
/// </summary>
internal sealed class RigidBatcher
{
    /// <summary>A transform counts as still once its local values have held this many frames.</summary>
    private const int StableFrames = 20;

    /// <summary>A group whose members changed is merged again at most this often; in between they draw one by one.</summary>
    private const int RebakeFrames = 30;

    private const float CellSize = 16f;
    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<Transform, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GroupKey, Group> groups = new();
    private readonly List<Transform> forgotten = new();
    private readonly List<GroupKey> emptied = new();
    private long frame;

    /// <summary>Meshes merged in the last frame, for the stats.</summary>
    public int MergedRenderers { get; private set; }

    /// <summary>Fills <paramref name="output"/> with this frame's draws; <paramref name="released"/> gets meshes no longer used.</summary>
    public void Build(IReadOnlyList<MeshRenderer> renderers, List<Drawable> output, List<Mesh> released)
    {
        frame++;
        output.Clear();
        foreach (var group in groups.Values) group.Pending.Clear();

        foreach (var renderer in renderers)
        {
            var look = Look.Of(renderer);
            if (look.Transparent || !TryAnchor(renderer.Transform, out var anchor))
            {
                output.Add(Drawable.Single(renderer, look));
                continue;
            }
            var cell = anchor is null ? CellOf(BoundingSphere.Around(renderer.Mesh!, renderer.Transform.LocalToWorld).Centre) : default;
            var key = new GroupKey(anchor, look, cell);
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new Group(key);
            group.Pending.Add(renderer);
        }

        var merged = 0;
        foreach (var (key, group) in groups)
        {
            if (group.Pending.Count == 0)
            {
                emptied.Add(key);
                continue;
            }
            if (group.Pending.Count > 1 && (group.Matches() || TryRebake(group, released)))
            {
                var world = key.Anchor?.LocalToWorld ?? Matrix4x4.Identity;
                for (var i = 0; i < group.Parts.Count; i++) output.Add(new Drawable(group.Parts[i], group.ShadowParts[i], key.Look, world, null));
                merged += group.Pending.Count;
                continue;
            }
            foreach (var renderer in group.Pending) output.Add(Drawable.Single(renderer, key.Look));
        }
        foreach (var key in emptied)
        {
            groups[key].Release(released);
            groups.Remove(key);
        }
        emptied.Clear();
        MergedRenderers = merged;
        Forget();
    }

    /// <summary>The still ancestor chain's top: null for the world, else the moving transform the renderer rides on.</summary>
    private bool TryAnchor(Transform transform, out Transform? anchor)
    {
        anchor = null;
        if (!IsStill(transform)) return false;
        var node = transform;
        while (node.Parent is not null && IsStill(node)) node = node.Parent;
        if (node.Parent is null && IsStill(node)) return true;
        anchor = node;
        return true;
    }

    private bool IsStill(Transform transform)
    {
        if (!tracks.TryGetValue(transform, out var track))
        {
            tracks[transform] = track = new Track { ChangedFrame = frame };
            track.Take(transform);
        }
        if (track.SeenFrame != frame)
        {
            track.SeenFrame = frame;
            if (!track.Same(transform))
            {
                track.Take(transform);
                track.ChangedFrame = frame;
            }
        }
        return frame - track.ChangedFrame >= StableFrames;
    }

    private bool TryRebake(Group group, List<Mesh> released)
    {
        if (frame - group.BakedFrame < RebakeFrames) return false;
        group.Release(released);
        return group.Bake(frame);
    }

    private void Forget()
    {
        if (frame % ForgetAfterFrames != 0) return;
        foreach (var (transform, track) in tracks)
        {
            if (frame - track.SeenFrame > ForgetAfterFrames) forgotten.Add(transform);
        }
        foreach (var transform in forgotten) tracks.Remove(transform);
        forgotten.Clear();
    }

    private static (int, int, int) CellOf(Vector3 point) =>
        ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize), (int)MathF.Floor(point.Z / CellSize));

    /// <summary>
    /// One thing to draw: a renderer's own mesh, or a merged one (then <see cref="Renderer"/> is null), and what it
    /// casts. A merged group of moving parts has its <see cref="Parts"/>, which place it instead of <see cref="World"/>.
    /// </summary>
    internal readonly record struct Drawable(Mesh Mesh, Mesh ShadowMesh, Look Look, Matrix4x4 World, MeshRenderer? Renderer, PartBatcher.PartSet? Parts = null)
    {
        public static Drawable Single(MeshRenderer renderer, Look look) =>
            new(renderer.Mesh!, renderer.Caster!, look, renderer.Transform.LocalToWorld, renderer);
    }

    /// <summary>Everything of a renderer that decides how its triangles are shaded.</summary>
    internal readonly record struct Look(Color Color, Color Emission, bool Unlit, bool CastShadows, bool ReceiveShadows, bool Transparent)
    {
        public static Look Of(MeshRenderer renderer) => new(renderer.Material.Color, renderer.Material.Emission,
            renderer.Material.Unlit, renderer.CastShadows, renderer.ReceiveShadows, renderer.Material.IsTransparent);
    }

    private readonly record struct GroupKey(Transform? Anchor, Look Look, (int, int, int) Cell)
    {
        public bool Equals(GroupKey other) => ReferenceEquals(Anchor, other.Anchor) && Look == other.Look && Cell == other.Cell;

        public override int GetHashCode() => HashCode.Combine(Anchor is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Anchor), Look, Cell);
    }

    private sealed class Track
    {
        private Vector3 position;
        private Quaternion rotation;
        private Vector3 scale;
        private Transform? parent;

        public long ChangedFrame { get; set; }

        public long SeenFrame { get; set; }

        public bool Same(Transform t) => t.LocalPosition == position && t.LocalRotation == rotation && t.LocalScale == scale && ReferenceEquals(t.Parent, parent);

        public void Take(Transform t)
        {
            position = t.LocalPosition;
            rotation = t.LocalRotation;
            scale = t.LocalScale;
            parent = t.Parent;
        }
    }

    private sealed class Group(GroupKey key)
    {
        private readonly List<MeshRenderer> members = new();
        private readonly List<(Mesh Mesh, int Version)> meshes = new();

        public List<MeshRenderer> Pending { get; } = new();

        public List<Mesh> Parts { get; } = new();

        /// <summary>What each of <see cref="Parts"/> casts: the same members' casters, merged alike.</summary>
        public List<Mesh> ShadowParts { get; } = new();

        public long BakedFrame { get; private set; } = long.MinValue / 2;

        /// <summary>Same renderers with the same meshes as when merged; their places are unchanged, or they would not be still.</summary>
        public bool Matches()
        {
            if (Parts.Count == 0 || Pending.Count != members.Count) return false;
            for (var i = 0; i < members.Count; i++)
            {
                var mesh = Pending[i].Mesh!;
                if (!ReferenceEquals(Pending[i], members[i]) || !ReferenceEquals(mesh, meshes[i].Mesh) || mesh.Version != meshes[i].Version) return false;
            }
            return true;
        }

        /// <summary>False when the anchor is squashed flat (scale 0): nothing can be placed relative to it.</summary>
        public bool Bake(long frame)
        {
            BakedFrame = frame;
            members.Clear();
            meshes.Clear();
            Parts.Clear();
            ShadowParts.Clear();
            members.AddRange(Pending);
            var toAnchor = Matrix4x4.Identity;
            if (key.Anchor is not null && !Matrix4x4.Invert(key.Anchor.LocalToWorld, out toAnchor)) return false;
            var merged = new MeshBuilder();
            // The casters are merged apart only where one is coarser than its mesh; a caster has no more vertices than
            // its mesh, so it fits wherever its mesh fits.
            var casters = new MeshBuilder();
            var coarser = members.Any(member => !ReferenceEquals(member.Caster, member.Mesh));
            foreach (var renderer in members)
            {
                var mesh = renderer.Mesh!;
                meshes.Add((mesh, mesh.Version));
                if (!merged.Fits(mesh.VertexCount)) Cut(merged, casters, coarser);
                var place = renderer.Transform.LocalToWorld * toAnchor;
                merged.Append(mesh, place);
                if (coarser) casters.Append(renderer.Caster!, place);
            }
            Cut(merged, casters, coarser);
            return true;
        }

        public void Release(List<Mesh> released)
        {
            released.AddRange(Parts);
            for (var i = 0; i < ShadowParts.Count; i++)
            {
                if (!ReferenceEquals(ShadowParts[i], Parts[i])) released.Add(ShadowParts[i]);
            }
        }

        /// <summary>Ends a merged mesh; it casts its own shadow unless the group's casters are coarser.</summary>
        private void Cut(MeshBuilder merged, MeshBuilder casters, bool coarser)
        {
            var part = merged.Build("Merged");
            Parts.Add(part);
            ShadowParts.Add(coarser ? casters.Build("MergedCasters") : part);
            merged.Clear();
            casters.Clear();
        }
    }
}
