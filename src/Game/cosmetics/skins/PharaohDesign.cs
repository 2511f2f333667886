using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A striped headcloth with a golden cobra, kohl-lined eyes and a braided beard, white linen and a broad golden collar.</summary>
public sealed class PharaohDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#C98E5A");
    private static Tint Gold => Tint.Secondary;
    private static Tint Linen => Tint.Accent;

    public override SkinIds Id => SkinIds.Pharaoh;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#2F4FA8", "#F2C230", "#F4EEDC"), ("#1FA6A6", "#F2C230", "#F4EEDC"), ("#B02E3A", "#F2C230", "#F4EEDC"),
        ("#1F8F4E", "#F2C230", "#F4EEDC"), ("#6A3FB0", "#F2C230", "#F4EEDC"), ("#26262E", "#E8B83A", "#F4EEDC"),
        ("#C77A1E", "#FFE27A", "#FFFFFF"), ("#C2507A", "#F2C230", "#F4EEDC"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Dome(LookBone.Head, V(0, 0.26f, -0.02f), V(0.68f, 0.3f, 0.66f), Gold);
        for (var i = 0; i < 3; i++)
            hat.Dome(LookBone.Head, V(0, 0.3f + i * 0.075f, -0.02f), V(0.66f - i * 0.12f, 0.035f, 0.64f - i * 0.12f), Tint.Primary);
        hat.Mirrored(LookBone.Head, PieceShape.Box, V(-0.3f, 0.12f, 0.06f), V(0.08f, 0.36f, 0.2f), Gold, V(0, 0, -8));
        for (var i = 0; i < 3; i++)
            hat.Mirrored(LookBone.Head, PieceShape.Box, V(-0.302f - i * 0.008f, 0.24f - i * 0.1f, 0.06f), V(0.085f, 0.035f, 0.21f), Tint.Primary, V(0, 0, -8));
        hat.Box(LookBone.Head, V(0, 0.335f, -0.28f), V(0.36f, 0.18f, 0.1f), Gold);
        hat.Cone(LookBone.Head, V(0, 0.47f, 0.27f), V(0.06f, 0.14f, 0.06f), Gold.Lighter(1.1f), V(10, 0, 0));
        hat.Sphere(LookBone.Head, V(0, 0.42f, 0.295f), V(0.06f), Tint.Primary);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.2f, 0.255f, 0.23f), V(0.08f, 0.02f, 0.02f), Tint.Ink, V(0, 30, 10));
        BaseShapes.Smile(head);
        head.Cylinder(LookBone.Head, V(0, -0.05f, 0.2f), V(0.07f, 0.18f, 0.07f), Tint.Of("#2F4FA8"), V(15, 0, 0));
        for (var i = 0; i < 3; i++)
            head.Cylinder(LookBone.Head, V(0, 0.01f - i * 0.055f, 0.215f - i * 0.014f), V(0.08f, 0.02f, 0.08f), Tint.Gold, V(15, 0, 0));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Linen);
        body.Cylinder(LookBone.Torso, V(0, 0.3f, 0), V(0.74f, 0.05f, 0.66f), Gold);
        body.Cylinder(LookBone.Torso, V(0, 0.26f, 0), V(0.72f, 0.04f, 0.64f), Tint.Primary);
        body.Cylinder(LookBone.Torso, V(0, 0.22f, 0), V(0.7f, 0.04f, 0.62f), Gold);
        body.Cylinder(LookBone.Torso, V(0, -0.08f, 0), V(0.69f, 0.06f, 0.61f), Gold);
        body.Box(LookBone.Torso, V(0, -0.17f, 0.27f), V(0.14f, 0.2f, 0.05f), Tint.Primary, V(-10, 0, 0));
        BaseShapes.Hands(body, Skin);
        body.Mirrored(LookBone.HandLeft, PieceShape.Cylinder, BaseShapes.HandLeft + V(0, 0.08f, 0), V(0.15f, 0.05f, 0.15f), Gold);
        BaseShapes.Feet(body, Gold.Darker(0.85f));
    }
}
