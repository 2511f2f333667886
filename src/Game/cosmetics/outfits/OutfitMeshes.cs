using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// The baked meshes of an outfit: for each bone one mesh of its lit pieces and one of its glowing pieces (either
/// may be missing), each at every <see cref="ShapeDetail"/> for characters nearer or farther from the camera.
/// Outfits seen recently are kept, so twenty characters in the same skin share their meshes.
/// </summary>
public sealed class OutfitMeshes
{
    private const int KeptOutfits = 64;

    private static readonly Dictionary<OutfitKey, OutfitMeshes> cache = new();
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

    public static OutfitMeshes For(OutfitKey key)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var meshes)) return meshes;
            // Meshes in use stay alive with their renderers; dropping the table only forgets them for sharing.
            if (cache.Count >= KeptOutfits) cache.Clear();
            meshes = new OutfitMeshes(OutfitLook.For(key));
            cache.Add(key, meshes);
            return meshes;
        }
    }
}
