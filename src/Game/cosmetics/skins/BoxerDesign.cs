using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A padded sparring helmet, a mouth guard, a vest and satin shorts with a white band, big gloves and high boots.</summary>
public sealed class BoxerDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#E8B48A");

    public override SkinIds Id => SkinIds.Boxer;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#D62E2E", "#F4F4F4", "#F2C230"), ("#2E62D6", "#F4F4F4", "#F4F4F4"), ("#2B2B33", "#E8B83A", "#E8B83A"),
        ("#E8B83A", "#2B2B33", "#2B2B33"), ("#2E9E4A", "#F4F4F4", "#F2C230"), ("#E85A9A", "#F4F4F4", "#FFFFFF"),
        ("#F0F0F0", "#D62E2E", "#D62E2E"), ("#7A3FD6", "#F4F4F4", "#F2C230"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Dome(LookBone.Head, V(0, 0.27f, -0.02f), V(0.68f, 0.28f, 0.66f), Tint.Primary);
        hat.Mirrored(LookBone.Head, PieceShape.Sphere, V(-0.3f, 0.18f, 0.07f), V(0.12f, 0.24f, 0.22f), Tint.Primary);
        hat.Box(LookBone.Head, V(0, 0.36f, 0.3f), V(0.32f, 0.07f, 0.06f), Tint.Primary.Darker(0.85f));
        hat.Box(LookBone.Head, V(0, 0.55f, -0.02f), V(0.08f, 0.02f, 0.6f), Tint.Secondary);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        head.Box(LookBone.Head, V(0, 0.11f, 0.28f), V(0.15f, 0.05f, 0.03f), Tint.Accent);
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.11f, 0.36f, 0.26f), V(0.11f, 0.025f, 0.03f), Tint.Ink, V(0, 0, -10));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Skin);
        body.Dome(LookBone.Torso, V(0, -0.02f, 0), V(0.68f, 0.38f, 0.6f), Tint.Secondary);
        body.Mirrored(LookBone.Torso, PieceShape.Box, V(-0.12f, 0.28f, 0.0f), V(0.08f, 0.12f, 0.6f), Tint.Secondary);
        body.Dome(LookBone.Torso, V(0, -0.03f, 0), V(0.7f, -0.29f, 0.62f), Tint.Primary);
        body.Cylinder(LookBone.Torso, V(0, -0.03f, 0), V(0.71f, 0.06f, 0.63f), Tint.Secondary);
        body.Mirrored(LookBone.HandLeft, PieceShape.Sphere, BaseShapes.HandLeft + V(-0.01f, -0.02f, 0.04f), V(0.27f, 0.25f, 0.29f), Tint.Primary);
        body.Mirrored(LookBone.HandLeft, PieceShape.Cylinder, BaseShapes.HandLeft + V(-0.01f, 0.12f, 0.01f), V(0.18f, 0.07f, 0.18f), Tint.Secondary);
        body.Mirrored(LookBone.FootLeft, PieceShape.Cylinder, V(0, 0.03f, 0), V(0.18f, 0.12f, 0.18f), Tint.Secondary);
        BaseShapes.Feet(body, Tint.Secondary);
    }
}
