using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A cocked hat with a skull, an eye patch and a stubbly beard, a long coat with gold buttons, a sash and a hook.</summary>
public sealed class PirateDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#E8B48A");
    private static Tint Hat => Tint.Of("#26262E");

    public override SkinIds Id => SkinIds.Pirate;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#B22222", "#F2E2C8", "#F2C230"), ("#1F3F7A", "#F2E2C8", "#F2C230"), ("#2E6B3A", "#F2E2C8", "#F2C230"),
        ("#5A2E82", "#F2E2C8", "#F2C230"), ("#2A2A2A", "#C93636", "#F2C230"), ("#8B5A2B", "#F2E2C8", "#E8E8E8"),
        ("#C7762A", "#2A2A2A", "#F2C230"), ("#2A7A8A", "#F2E2C8", "#F2C230"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Dome(LookBone.Head, V(0, 0.3f, 0), V(0.62f, 0.24f, 0.6f), Hat);
        hat.Ring(LookBone.Head, V(0, 0.36f, 0), V(0.9f, 0.07f, 0.82f), Hat.Lighter(1.1f));
        hat.Mirrored(LookBone.Head, PieceShape.Box, V(-0.25f, 0.44f, -0.02f), V(0.26f, 0.2f, 0.05f), Hat, V(0, 50, 0));
        hat.Box(LookBone.Head, V(0, 0.46f, -0.3f), V(0.46f, 0.2f, 0.05f), Hat);
        hat.Ring(LookBone.Head, V(0, 0.38f, 0), V(0.92f, 0.03f, 0.84f), Tint.Accent);
        hat.Sphere(LookBone.Head, V(0, 0.46f, 0.29f), V(0.12f, 0.11f, 0.05f), Tint.White);
        hat.Mirrored(LookBone.Head, PieceShape.Sphere, V(-0.025f, 0.465f, 0.31f), V(0.03f), Tint.Ink);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        head.Sphere(LookBone.Head, V(0.11f, 0.25f, 0.27f), V(0.15f, 0.15f, 0.06f), Tint.Ink);
        head.Box(LookBone.Head, V(0, 0.3f, 0.18f), V(0.66f, 0.02f, 0.3f), Tint.Ink, V(0, 0, 20));
        head.Dome(LookBone.Head, V(0, 0.12f, 0.03f), V(0.6f, -0.2f, 0.56f), Tint.Of("#5A3A22"));
        head.Box(LookBone.Head, V(0, 0.13f, 0.28f), V(0.2f, 0.04f, 0.03f), Tint.Of("#5A3A22"));
        head.Eyes = EyeLayout.Round with { Center = V(-0.11f, 0.25f, 0.255f), Spacing = 0 };
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Box(LookBone.Torso, V(0, 0.12f, 0.27f), V(0.2f, 0.4f, 0.04f), Tint.Secondary);
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.13f, 0.12f, 0.275f), V(0.045f), Tint.Accent);
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.14f, 0.0f, 0.27f), V(0.045f), Tint.Accent);
        body.Cylinder(LookBone.Torso, V(0, -0.1f, 0), V(0.72f, 0.09f, 0.64f), Tint.Ink);
        body.Box(LookBone.Torso, V(0, -0.1f, 0.32f), V(0.1f, 0.08f, 0.03f), Tint.Accent);
        body.Cylinder(LookBone.Torso, V(0, -0.22f, 0), V(0.64f, 0.1f, 0.57f), Tint.Primary.Darker(0.8f));
        body.Sphere(LookBone.HandLeft, BaseShapes.HandLeft, V(0.17f), Skin);
        body.Cylinder(LookBone.HandRight, BaseShapes.HandLeft with { X = 0.09f }, V(0.12f, 0.05f, 0.12f), Tint.Ink);
        body.Ring(LookBone.HandRight, V(0.09f, -0.27f, 0.05f), V(0.12f, 0.04f, 0.12f), Tint.Of("#C8CCD2"), V(0, 0, 90));
        BaseShapes.Feet(body, Tint.Ink);
    }
}
