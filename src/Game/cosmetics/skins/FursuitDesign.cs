using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A plush animal suit: pointed ears, a white muzzle with a button nose, cheek fluff, a fluffy tail and paw pads.</summary>
public sealed class FursuitDesign : SkinDesign
{
    private static Tint Cream => Tint.Of("#FFF6EC");
    private static Tint Pads => Tint.Of("#F2A6B8");

    public override SkinIds Id => SkinIds.Fursuit;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#F08A24", "#2B2B33", "#FFF6EC"), ("#8A8FA0", "#3A3A44", "#F2F2F2"), ("#2B2B33", "#F2C230", "#F2F2F2"),
        ("#F2F2F2", "#8ACBF2", "#FFFFFF"), ("#6F88A8", "#2B2B33", "#F2F2F2"), ("#F28AB8", "#7A3F8A", "#FFFFFF"),
        ("#8B5A2B", "#3A2418", "#F2E2C8"), ("#9BE870", "#2E6B3A", "#FFFFFF"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.19f, 0.54f, -0.02f), V(0.2f, 0.26f, 0.12f), Tint.Primary, V(0, 0, 18));
        hat.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.19f, 0.53f, 0.02f), V(0.11f, 0.17f, 0.06f), Pads, V(0, 0, 18));
        hat.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.225f, 0.66f, -0.02f), V(0.07f, 0.07f, 0.07f), Tint.Secondary, V(0, 0, 18));
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Primary);
        head.Sphere(LookBone.Head, V(0, 0.13f, 0.2f), V(0.32f, 0.22f, 0.22f), Tint.Accent);
        head.Sphere(LookBone.Head, V(0, 0.19f, 0.31f), V(0.08f, 0.06f, 0.05f), Tint.Ink);
        head.Box(LookBone.Head, V(0, 0.09f, 0.3f), V(0.06f, 0.015f, 0.02f), Tint.Ink);
        head.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.31f, 0.13f, 0.05f), V(0.14f, 0.16f, 0.14f), Tint.Accent, V(0, 0, 100));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Sphere(LookBone.Torso, V(0, 0, 0.2f), V(0.42f, 0.5f, 0.24f), Tint.Accent);
        body.Sphere(LookBone.Torso, V(0, -0.12f, -0.36f), V(0.26f, 0.26f, 0.3f), Tint.Primary, V(-30, 0, 0));
        body.Sphere(LookBone.Torso, V(0, -0.0f, -0.54f), V(0.24f, 0.24f, 0.28f), Tint.Primary, V(-50, 0, 0));
        body.Sphere(LookBone.Torso, V(0, 0.12f, -0.66f), V(0.2f, 0.2f, 0.22f), Tint.Accent, V(-60, 0, 0));
        BaseShapes.Hands(body, Tint.Primary, 0.19f);
        body.Mirrored(LookBone.HandLeft, PieceShape.Sphere, BaseShapes.HandLeft + V(0, -0.02f, 0.08f), V(0.08f, 0.07f, 0.04f), Pads);
        BaseShapes.Feet(body, Tint.Secondary);
    }
}
