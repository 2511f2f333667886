using Mubbels.Engine;
using Mubbels.Engine.Rendering;

namespace Mubbels.Game.Cosmetics;

/// <summary>One eye at unit height (width 0.7), facing +Z: a white with a pupil and a glint, or a plain lit-up oval.</summary>
public static class EyeMeshes
{
    /// <summary>Eyes and brows are drawn a tenth of a metre or so tall.</summary>
    private const float DrawnScale = 0.15f;

    private static readonly Lazy<Mesh> cartoon = new(() => BuildCartoon(ShapeDetail.Coarse));
    private static readonly Lazy<Mesh> farCartoon = new(() => BuildCartoon(ShapeDetail.Far));
    private static readonly Lazy<Mesh> glowing = new(BuildGlowing);
    private static readonly Lazy<Mesh> brow = new(BuildBrow);

    public static Mesh Cartoon => cartoon.Value;

    /// <summary>The cartoon eye in fewer triangles, for faces a few pixels across.</summary>
    public static Mesh FarCartoon => farCartoon.Value;

    /// <summary>White; the renderer's material gives it its colour.</summary>
    public static Mesh Glowing => glowing.Value;

    /// <summary>A dark bar one unit long, for eyebrows.</summary>
    public static Mesh Brow => brow.Value;

    public static Mesh For(EyeStyle style, ShapeDetail detail = ShapeDetail.Fine) =>
        style == EyeStyle.Glowing ? Glowing : detail == ShapeDetail.Far ? FarCartoon : Cartoon;

    private static Mesh BuildCartoon(ShapeDetail finest)
    {
        var baker = new MeshBaker(DrawnScale, finest);
        baker.Add(PieceShape.Sphere, new(0, 0, 0), new(0.68f, 1f, 0.42f), default, Color.FromHex("#FFFFFF"));
        baker.Add(PieceShape.Sphere, new(0, -0.06f, 0.17f), new(0.4f, 0.58f, 0.16f), default, Color.FromHex("#1B1A22"));
        baker.Add(PieceShape.Sphere, new(0.09f, 0.12f, 0.24f), new(0.15f, 0.17f, 0.06f), default, Color.FromHex("#FFFFFF"));
        return baker.Build(finest == ShapeDetail.Far ? "Eye far" : "Eye");
    }

    private static Mesh BuildGlowing()
    {
        var baker = new MeshBaker(DrawnScale);
        baker.Add(PieceShape.Sphere, new(0, 0, 0), new(0.8f, 0.8f, 0.4f), default, Color.White);
        return baker.Build("Glowing eye");
    }

    private static Mesh BuildBrow()
    {
        var baker = new MeshBaker(DrawnScale);
        baker.Add(PieceShape.Capsule, new(0, 0, 0), new(0.3f, 1f, 0.3f), new(0, 0, 90), Color.FromHex("#23212B"));
        return baker.Build("Brow");
    }
}
