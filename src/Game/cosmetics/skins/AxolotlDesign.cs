using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A smiling salamander: a wide flat head with three frilly gills each side, a spotted body and a finned tail.</summary>
public sealed class AxolotlDesign : SkinDesign
{
    public override SkinIds Id => SkinIds.Axolotl;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#FFB3C7", "#FFE0E8", "#E8527A"), ("#F4EDE8", "#FFFFFF", "#F26B8A"), ("#F2C46B", "#FFF0C8", "#E8883A"),
        ("#8A7A5A", "#B8A888", "#5A3A5A"), ("#3A3A44", "#5A5A6A", "#8A5AB8"), ("#7FB8E8", "#D0E8FF", "#3A6FD0"),
        ("#C3A8E8", "#EDE0FF", "#8A4AD6"), ("#A8E8C8", "#E0FFF0", "#2E9E7A"));

    protected override void DrawHat(LookSketch hat)
    {
        for (var i = 0; i < 3; i++)
        {
            var y = 0.38f - i * 0.1f;
            var roll = 60 + i * 25f;
            hat.Mirrored(LookBone.Head, PieceShape.Capsule, V(-0.37f - i * 0.01f, y, -0.06f), V(0.06f, 0.26f, 0.06f), Tint.Accent, V(0, 0, roll));
            hat.Mirrored(LookBone.Head, PieceShape.Sphere, V(-0.46f - i * 0.02f, y + 0.05f - i * 0.03f, -0.06f), V(0.07f), Tint.Accent.Lighter(1.15f));
        }
    }

    protected override void DrawHead(LookSketch head)
    {
        head.Sphere(LookBone.Head, V(0, 0.2f, 0.02f), V(0.74f, 0.5f, 0.6f), Tint.Primary);
        head.Box(LookBone.Head, V(0, 0.1f, 0.285f), V(0.26f, 0.02f, 0.02f), Tint.Accent.Darker(0.6f));
        head.Mirrored(LookBone.Head, PieceShape.Box, V(-0.15f, 0.12f, 0.27f), V(0.06f, 0.02f, 0.02f), Tint.Accent.Darker(0.6f), V(0, 20, -30));
        head.Eyes = new EyeLayout(V(0, 0.24f, 0.27f), 0.34f, 0.12f);
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Sphere(LookBone.Torso, V(0, -0.02f, 0.19f), V(0.44f, 0.48f, 0.24f), Tint.Secondary);
        foreach (var (x, y) in new[] { (-0.2f, 0.2f), (0.22f, 0.05f), (-0.1f, -0.15f), (0.12f, 0.28f) })
            body.Sphere(LookBone.Torso, V(x, y, -0.22f), V(0.08f, 0.08f, 0.06f), Tint.Accent);
        body.Cone(LookBone.Torso, V(0, -0.2f, -0.42f), V(0.16f, 0.5f, 0.26f), Tint.Primary, V(-105, 0, 0));
        body.Box(LookBone.Torso, V(0, -0.12f, -0.44f), V(0.02f, 0.2f, 0.42f), Tint.Accent.Lighter(1.2f), V(-15, 0, 0));
        BaseShapes.Hands(body, Tint.Primary.Lighter(1.1f), 0.15f);
        BaseShapes.Feet(body, Tint.Primary.Lighter(1.1f));
    }
}
