using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>Plated metal: a boxy head with a dark visor and lit eyes, a blinking antenna, a chest panel of lights, clamp hands.</summary>
public sealed class RobotDesign : SkinDesign
{
    private static Tint Visor => Tint.Of("#1A1F2B");

    public override SkinIds Id => SkinIds.Robot;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#B8C2CC", "#5A6470", "#4DF0FF"), ("#E8B83A", "#7A5A1E", "#FF4D4D"), ("#4A5A6A", "#232A33", "#7CFF4D"),
        ("#D64545", "#5A1E1E", "#FFD23F"), ("#3A7BD5", "#1E3A6B", "#4DF0FF"), ("#2B2B33", "#101014", "#FF4DD2"),
        ("#F4F4F4", "#9AA4AE", "#4DA3FF"), ("#5FBF6A", "#2E5E34", "#FFFFFF"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Cylinder(LookBone.Head, V(0, 0.52f, 0), V(0.16f, 0.05f, 0.16f), Tint.Secondary);
        hat.Cylinder(LookBone.Head, V(0, 0.64f, 0), V(0.03f, 0.22f, 0.03f), Tint.Secondary);
        hat.Sphere(LookBone.Head, V(0, 0.77f, 0), V(0.09f), Tint.Accent.Glowing());
    }

    protected override void DrawHead(LookSketch head)
    {
        head.Box(LookBone.Head, V(0, 0.24f, 0), V(0.56f, 0.5f, 0.52f), Tint.Primary);
        head.Box(LookBone.Head, V(0, 0.27f, 0.24f), V(0.46f, 0.22f, 0.08f), Visor);
        head.Mirrored(LookBone.Head, PieceShape.Cylinder, V(-0.29f, 0.24f, 0), V(0.14f, 0.06f, 0.14f), Tint.Secondary, V(0, 0, 90));
        for (var i = -1; i <= 1; i++)
            head.Box(LookBone.Head, V(i * 0.07f, 0.08f, 0.262f), V(0.04f, 0.05f, 0.02f), Tint.Secondary);
        head.Eyes = new EyeLayout(V(0, 0.27f, 0.25f), 0.2f, 0.1f, EyeStyle.Glowing);
    }

    protected override void DrawBody(LookSketch body)
    {
        body.Box(LookBone.Torso, V(0, 0.06f, 0), V(0.6f, 0.6f, 0.5f), Tint.Primary);
        body.Box(LookBone.Torso, V(0, 0.1f, 0.255f), V(0.34f, 0.26f, 0.04f), Tint.Secondary);
        foreach (var (x, y) in new[] { (-0.09f, 0.15f), (0f, 0.15f), (0.09f, 0.15f) })
            body.Sphere(LookBone.Torso, V(x, y, 0.28f), V(0.05f), Tint.Accent.Glowing());
        body.Box(LookBone.Torso, V(0, 0.04f, 0.28f), V(0.24f, 0.03f, 0.02f), Tint.Accent.Glowing());
        body.Box(LookBone.Torso, V(0, -0.26f, 0), V(0.5f, 0.06f, 0.44f), Tint.Secondary);
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.31f, 0.2f, 0), V(0.14f), Tint.Secondary);
        body.Mirrored(LookBone.HandLeft, PieceShape.Box, BaseShapes.HandLeft, V(0.16f, 0.12f, 0.16f), Tint.Secondary);
        body.Mirrored(LookBone.HandLeft, PieceShape.Box, BaseShapes.HandLeft + V(0, -0.08f, 0.05f), V(0.14f, 0.06f, 0.04f), Tint.Primary);
        body.Mirrored(LookBone.FootLeft, PieceShape.Box, BaseShapes.Foot, V(0.2f, 0.12f, 0.28f), Tint.Secondary);
    }
}
