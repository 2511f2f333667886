using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A martial artist: a headband with trailing ends, a plaster and stern brows, a wrapped jacket with a black belt, taped fists.</summary>
public sealed class FighterDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#F0C29A");

    public override SkinIds Id => SkinIds.Fighter;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#F4F4F0", "#1E1E1E", "#E0312E"), ("#2F5FB8", "#1E1E1E", "#F4F4F0"), ("#2B2B2B", "#E0312E", "#F2C230"),
        ("#C93636", "#1E1E1E", "#F4F4F0"), ("#E8C23A", "#1E1E1E", "#2F5FB8"), ("#3FA34D", "#1E1E1E", "#F4F4F0"),
        ("#8E44AD", "#F2C230", "#F4F4F0"), ("#F08A24", "#1E1E1E", "#2B2B2B"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Cylinder(LookBone.Head, V(0, 0.33f, -0.005f), V(0.6f, 0.07f, 0.59f), Tint.Accent);
        hat.Sphere(LookBone.Head, V(0, 0.33f, -0.3f), V(0.08f), Tint.Accent.Darker(0.85f));
        hat.Mirrored(LookBone.Head, PieceShape.Box, V(-0.05f, 0.26f, -0.42f), V(0.06f, 0.02f, 0.24f), Tint.Accent, V(-30, -20, 0));
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.11f, 0.365f, 0.255f), V(0.12f, 0.03f, 0.03f), Tint.Ink, V(0, 0, -15));
        head.Box(LookBone.Head, V(0.16f, 0.17f, 0.25f), V(0.09f, 0.035f, 0.02f), Tint.Of("#F2E2C8"), V(0, 35, 30));
        head.Box(LookBone.Head, V(0, 0.115f, 0.283f), V(0.09f, 0.02f, 0.02f), Tint.Ink);
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Mirrored(LookBone.Torso, PieceShape.Box, V(-0.06f, 0.15f, 0.27f), V(0.05f, 0.36f, 0.03f), Tint.Primary.Darker(0.8f), V(-12, 0, -28));
        body.Box(LookBone.Torso, V(0, 0.26f, 0.25f), V(0.12f, 0.1f, 0.03f), Skin);
        body.Cylinder(LookBone.Torso, V(0, -0.05f, 0), V(0.7f, 0.07f, 0.62f), Tint.Secondary);
        body.Mirrored(LookBone.Torso, PieceShape.Box, V(-0.05f, -0.14f, 0.3f), V(0.05f, 0.16f, 0.02f), Tint.Secondary, V(0, 0, -15));
        body.Mirrored(LookBone.HandLeft, PieceShape.Box, BaseShapes.HandLeft, V(0.17f, 0.16f, 0.18f), Tint.White);
        body.Mirrored(LookBone.HandLeft, PieceShape.Box, BaseShapes.HandLeft + V(0, 0.035f, 0), V(0.18f, 0.02f, 0.19f), Tint.White.Darker(0.85f));
        BaseShapes.Feet(body, Skin);
    }
}
