using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// The baked meshes of an outfit: for each bone one mesh of its lit pieces and one of its glowing pieces (either
/// may be missing), each in a fine and a coarse version for characters far from the camera. Outfits seen
/// recently are kept, so twenty characters in the same skin share their meshes.
/// </summary>
public sealed class OutfitMeshes
{
    private const int KeptOutfits = 64;

    private static readonly Dictionary<OutfitKey, OutfitMeshes> cache = new();
    private static readonly object gate = new();

    private readonly Mesh?[] lit = new Mesh?[LookBones.Count];
    private readonly Mesh?[] glowing = new Mesh?[LookBones.Count];
    private readonly Mesh?[] coarseLit = new Mesh?[LookBones.Count];
    private readonly Mesh?[] coarseGlowing = new Mesh?[LookBones.Count];

    private OutfitMeshes(OutfitLook look)
    {
        Look = look;
        Bake(look, new MeshBaker(), lit, glowing, "");
        Bake(look, new MeshBaker(drawnScale: 0), coarseLit, coarseGlowing, " coarse");
    }

    public OutfitLook Look { get; }

    public Mesh? Lit(LookBone bone, bool coarse = false) => (coarse ? coarseLit : lit)[(int)bone];

    public Mesh? Glowing(LookBone bone, bool coarse = false) => (coarse ? coarseGlowing : glowing)[(int)bone];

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
