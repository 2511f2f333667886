using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A round little rodent: patched fur, a soft snout with buck teeth and whiskers, petal ears and pink paws.</summary>
public sealed class AguineuDesign : SkinDesign
{
    private static Tint Pink => Tint.Of("#F4A6B4");

    public override SkinIds Id => SkinIds.Aguineu;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#D9925A", "#FFF4E6", "#5A3A22"), ("#F2F0EA", "#D9925A", "#3A2E28"), ("#3A2E28", "#F2F0EA", "#D9925A"),
        ("#C7A27A", "#FFFFFF", "#6B4A2E"), ("#E8B87A", "#8A5A32", "#FFFFFF"), ("#9A9088", "#FFFFFF", "#4A4038"),
        ("#B8704A", "#F2E2C8", "#2E2420"), ("#F2D2A0", "#C77A3A", "#FFFFFF"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Mirrored(LookBone.Head, PieceShape.Sphere, V(-0.23f, 0.42f, -0.04f), V(0.18f, 0.12f, 0.16f), Tint.Primary.Darker(0.85f), V(0, 0, 30));
        hat.Mirrored(LookBone.Head, PieceShape.Sphere, V(-0.225f, 0.425f, -0.005f), V(0.11f, 0.07f, 0.08f), Pink, V(0, 0, 30));
        hat.Sphere(LookBone.Head, V(0, 0.5f, -0.03f), V(0.2f, 0.08f, 0.2f), Tint.Accent);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Primary);
        head.Sphere(LookBone.Head, V(0.12f, 0.32f, -0.02f), V(0.36f, 0.36f, 0.5f), Tint.Secondary);
        head.Sphere(LookBone.Head, V(0, 0.13f, 0.22f), V(0.28f, 0.2f, 0.18f), Tint.Of("#FFF8F0"));
        head.Sphere(LookBone.Head, V(0, 0.17f, 0.31f), V(0.07f, 0.05f, 0.05f), Pink.Darker(0.85f));
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.018f, 0.07f, 0.29f), V(0.03f, 0.05f, 0.02f), Tint.White);
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.17f, 0.15f, 0.28f), V(0.16f, 0.008f, 0.008f), Tint.Ink, V(0, 20, -8));
        head.Eyes = EyeLayout.Round with { Spacing = 0.25f, Height = 0.15f };
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Sphere(LookBone.Torso, V(-0.1f, 0.12f, -0.16f), V(0.36f, 0.4f, 0.3f), Tint.Secondary);
        body.Sphere(LookBone.Torso, V(0.14f, -0.08f, -0.14f), V(0.3f, 0.3f, 0.3f), Tint.Accent);
        body.Sphere(LookBone.Torso, V(0, -0.02f, 0.21f), V(0.4f, 0.44f, 0.2f), Tint.Of("#FFF8F0"));
        BaseShapes.Hands(body, Pink, 0.14f);
        BaseShapes.Feet(body, Pink);
    }
}
