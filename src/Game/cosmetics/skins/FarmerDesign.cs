using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>Checked shirt, denim dungarees with brass buttons, boots, freckles, a stalk of straw and a wide straw hat.</summary>
public sealed class FarmerDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#F2C9A0");
    private static Tint Denim => Tint.Secondary;
    private static Tint Straw => Tint.Of("#E8C86A");

    public override SkinIds Id => SkinIds.Farmer;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#D64545", "#3E6FB0", "#FFFFFF"), ("#4C9F5A", "#3E6FB0", "#F4E9C8"), ("#4A7BD0", "#5A4632", "#FFFFFF"),
        ("#E88A3A", "#3E6FB0", "#FFF2D6"), ("#8A5CC2", "#3E6FB0", "#FFFFFF"), ("#2D9C9C", "#6B4F2E", "#FFFFFF"),
        ("#E8C23A", "#2F5480", "#FFFFFF"), ("#E06C9F", "#3E6FB0", "#FFFFFF"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Cylinder(LookBone.Head, V(0, 0.36f, 0), V(0.98f, 0.03f, 0.98f), Straw);
        hat.Cylinder(LookBone.Head, V(0, 0.46f, -0.01f), V(0.5f, 0.2f, 0.5f), Straw.Lighter(1.08f));
        hat.Cylinder(LookBone.Head, V(0, 0.4f, -0.01f), V(0.52f, 0.06f, 0.52f), Tint.Primary);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        BaseShapes.Cheeks(head, Tint.Of("#F2A08A"));
        BaseShapes.Smile(head);
        foreach (var (x, y) in new[] { (-0.13f, 0.19f), (-0.17f, 0.21f), (-0.15f, 0.17f) })
            head.Mirrored(LookBone.Head, PieceShape.Sphere, V(x, y, 0.25f), V(0.022f), Tint.Of("#B8754A"));
        head.Cylinder(LookBone.Head, V(0.1f, 0.1f, 0.33f), V(0.018f, 0.2f, 0.018f), Straw, V(80, -30, 0));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Box(LookBone.Torso, V(0, 0.15f, 0.02f), V(0.67f, 0.035f, 0.59f), Tint.Primary.Darker(0.8f));
        body.Box(LookBone.Torso, V(0, 0.02f, 0.02f), V(0.025f, 0.5f, 0.6f), Tint.Primary.Darker(0.8f));
        body.Dome(LookBone.Torso, V(0, -0.06f, 0), V(0.7f, -0.26f, 0.62f), Denim);
        body.Cylinder(LookBone.Torso, V(0, -0.08f, 0), V(0.7f, 0.06f, 0.62f), Denim);
        body.Box(LookBone.Torso, V(0, 0.08f, 0.255f), V(0.3f, 0.26f, 0.08f), Denim, V(-8, 0, 0));
        body.Mirrored(LookBone.Torso, PieceShape.Box, V(-0.13f, 0.24f, 0.12f), V(0.06f, 0.05f, 0.36f), Denim, V(-40, 0, 0));
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.11f, 0.19f, 0.27f), V(0.05f), Tint.Gold);
        BaseShapes.Hands(body, Skin);
        BaseShapes.Feet(body, Tint.Of("#6B4A2E"));
    }
}
