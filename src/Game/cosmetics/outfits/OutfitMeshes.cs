using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// The baked meshes of an outfit: for each bone one mesh of its lit pieces and one of its glowing pieces (either
/// may be missing), each at every <see cref="ShapeDetail"/> for characters nearer or farther from the camera.
/// Outfits seen recently are kept, so twenty characters in the same skin share their meshes; outfits baked ahead
/// (<see cref="BakeAhead"/>) are kept for good. Different outfits bake at the same time on different threads.
/// </summary>
public sealed class OutfitMeshes
{
    private const int RecentOutfits = 64;

    // One entry per outfit, baked by whoever asks first; the lock only guards the tables, never a bake.
    private static readonly Dictionary<OutfitKey, Lazy<OutfitMeshes>> recent = new();
    private static readonly Dictionary<OutfitKey, Lazy<OutfitMeshes>> kept = new();
    private static readonly object gate = new();

    private static readonly ShapeDetail[] details = Enum.GetValues<ShapeDetail>();

    private readonly Mesh?[][] lit = new Mesh?[details.Length][];
    private readonly Mesh?[][] glowing = new Mesh?[details.Length][];

    private OutfitMeshes(OutfitLook look)
    {
        Look = look;
        foreach (var detail in details)
        {
            lit[(int)detail] = new Mesh?[LookBones.Count];
            glowing[(int)detail] = new Mesh?[LookBones.Count];
            Bake(look, new MeshBaker(detail: detail), lit[(int)detail], glowing[(int)detail], detail == ShapeDetail.Fine ? "" : $" {detail.ToString().ToLowerInvariant()}");
        }
    }

    public OutfitLook Look { get; }

    public Mesh? Lit(LookBone bone, ShapeDetail detail = ShapeDetail.Fine) => lit[(int)detail][(int)bone];

    public Mesh? Glowing(LookBone bone, ShapeDetail detail = ShapeDetail.Fine) => glowing[(int)detail][(int)bone];

    private static void Bake(OutfitLook look, MeshBaker baker, Mesh?[] lit, Mesh?[] glowing, string suffix)
    {
        foreach (LookBone bone in Enum.GetValues<LookBone>())
        {
            foreach (var glows in new[] { false, true })
            {
                baker.Clear();
                foreach (var item in look.Pieces)
                {
                    if (item.Piece.Bone != bone || item.Glows != glows) continue;
                    baker.Add(item.Piece.Shape, item.Piece.Position, item.Piece.Size, item.Piece.Euler, item.Color);
                }
                if (baker.IsEmpty) continue;
                var mesh = baker.Build($"{look.Key.Body}/{bone}{(glows ? " glow" : "")}{suffix}");
                if (glows) glowing[(int)bone] = mesh;
                else lit[(int)bone] = mesh;
            }
        }
    }

    /// <summary>The meshes of <paramref name="key"/>, baked on this thread unless they are baked or being baked already.</summary>
    public static OutfitMeshes For(OutfitKey key)
    {
        Lazy<OutfitMeshes> entry;
        lock (gate)
        {
            if (!kept.TryGetValue(key, out entry!) && !recent.TryGetValue(key, out entry!))
            {
                // Meshes in use stay alive with their renderers; dropping the table only forgets them for sharing.
                if (recent.Count >= RecentOutfits) recent.Clear();
                entry = Entry(key);
                recent.Add(key, entry);
            }
        }
        return entry.Value;
    }

    /// <summary>Whether the meshes of <paramref name="key"/> are baked and kept, so <see cref="For"/> returns them at once.</summary>
    public static bool IsBaked(OutfitKey key)
    {
        lock (gate) return (kept.TryGetValue(key, out var entry) || recent.TryGetValue(key, out entry)) && entry.IsValueCreated;
    }

    /// <summary>
    /// Bakes the outfits of <paramref name="keys"/> on a worker thread and keeps them for good, so the frames that
    /// dress characters in them find them ready. The task ends when all are baked.
    /// </summary>
    public static Task BakeAhead(IEnumerable<OutfitKey> keys)
    {
        var waiting = new List<Lazy<OutfitMeshes>>();
        lock (gate)
        {
            foreach (var key in keys)
            {
                if (!kept.TryGetValue(key, out var entry))
                {
                    if (!recent.Remove(key, out entry)) entry = Entry(key);
                    kept.Add(key, entry);
                }
                if (!entry.IsValueCreated) waiting.Add(entry);
            }
        }
        return waiting.Count == 0 ? Task.CompletedTask : Task.Run(() =>
        {
            foreach (var entry in waiting) _ = entry.Value;
        });
    }

    private static Lazy<OutfitMeshes> Entry(OutfitKey key) =>
        new(() => new OutfitMeshes(OutfitLook.For(key)), LazyThreadSafetyMode.ExecutionAndPublication);
}
