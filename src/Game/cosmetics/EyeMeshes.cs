using Mubbels.Engine;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// One eye at unit height (width 0.7), facing +Z: a white with a pupil and a glint, or a plain lit-up oval. Each
/// comes at every <see cref="ShapeDetail"/>, as do the brows: an eye is only a few pixels across on a character seen from afar.
/// </summary>
public static class EyeMeshes
{
    /// <summary>The tallest eyes are drawn about a fifth of a metre tall; brows a tenth or so.</summary>
    private const float DrawnScale = 0.19f;

    private static readonly Mesh[] cartoon = Enum.GetValues<ShapeDetail>().Select(BuildCartoon).ToArray();
    private static readonly Mesh[] glowing = Enum.GetValues<ShapeDetail>().Select(BuildGlowing).ToArray();
    private static readonly Mesh[] brows = Enum.GetValues<ShapeDetail>().Select(BuildBrow).ToArray();

    /// <summary>A dark bar one unit long, for the eyebrows of a face seen at <paramref name="detail"/>.</summary>
    public static Mesh Brow(ShapeDetail detail = ShapeDetail.Fine) => brows[(int)detail];

    /// <summary>The eye of <paramref name="style"/> for a face seen at <paramref name="detail"/>; a glowing one is white, its material gives the colour.</summary>
    public static Mesh For(EyeStyle style, ShapeDetail detail = ShapeDetail.Fine) =>
        (style == EyeStyle.Glowing ? glowing : cartoon)[(int)detail];

    private static Mesh BuildCartoon(ShapeDetail detail)
    {
        var baker = new MeshBaker(DrawnScale, detail);
        baker.Add(PieceShape.Sphere, new(0, 0, 0), new(0.68f, 1f, 0.42f), default, Color.FromHex("#FFFFFF"));
        baker.Add(PieceShape.Sphere, new(0, -0.06f, 0.17f), new(0.4f, 0.58f, 0.16f), default, Color.FromHex("#1B1A22"));
        baker.Add(PieceShape.Sphere, new(0.09f, 0.12f, 0.24f), new(0.15f, 0.17f, 0.06f), default, Color.FromHex("#FFFFFF"));
        return baker.Build(Named("Eye", detail));
    }

    private static Mesh BuildGlowing(ShapeDetail detail)
    {
        var baker = new MeshBaker(DrawnScale, detail);
        baker.Add(PieceShape.Sphere, new(0, 0, 0), new(0.8f, 0.8f, 0.4f), default, Color.White);
        return baker.Build(Named("Glowing eye", detail));
    }

    private static Mesh BuildBrow(ShapeDetail detail)
    {
        var baker = new MeshBaker(DrawnScale, detail);
        baker.Add(PieceShape.Capsule, new(0, 0, 0), new(0.3f, 1f, 0.3f), new(0, 0, 90), Color.FromHex("#23212B"));
        return baker.Build(Named("Brow", detail));
    }

    private static string Named(string name, ShapeDetail detail) => detail == ShapeDetail.Fine ? name : $"{name} {detail.ToString().ToLowerInvariant()}";
}
