using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A glowing halo, golden curls and rosy cheeks, a flowing robe with a golden sash and a pair of soft wings.</summary>
public sealed class AngelDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#FBE0CC");
    private static Tint Wing => Tint.Of("#FFFFFF");

    public override SkinIds Id => SkinIds.Angel;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#FFFFFF", "#F7D060", "#FFE680"), ("#FFF2B3", "#F7D060", "#FFFFFF"), ("#D9F0FF", "#F7D060", "#BFF4FF"),
        ("#FFD9EC", "#F7D060", "#FFE0F0"), ("#E3D9FF", "#C9B8FF", "#F2ECFF"), ("#D9FFE3", "#F7D060", "#E8FFD9"),
        ("#FFE3CC", "#E89A5A", "#FFE680"), ("#F0F0F0", "#B8B8C8", "#FFFFFF"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Ring(LookBone.Head, V(0, 0.68f, -0.02f), V(0.44f, 0.05f, 0.44f), Tint.Accent.Glowing(), V(-12, 0, 0));
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        BaseShapes.Cheeks(head, Tint.Of("#FFA8B8"));
        BaseShapes.Smile(head);
        foreach (var (x, y, z) in new[] { (0f, 0.48f, -0.02f), (-0.15f, 0.45f, 0f), (-0.24f, 0.36f, -0.06f), (-0.1f, 0.44f, -0.17f), (0f, 0.4f, 0.15f) })
            head.Mirrored(LookBone.Head, PieceShape.Sphere, V(x, y, z), V(0.16f), Tint.Secondary);
    }

    protected override void DrawBody(LookSketch body)
    {
        body.Cone(LookBone.Torso, V(0, -0.04f, 0), V(0.74f, 0.7f, 0.68f), Tint.Primary);
        BaseShapes.Torso(body, Tint.Primary);
        body.Box(LookBone.Torso, V(0, 0.05f, 0.05f), V(0.7f, 0.06f, 0.62f), Tint.Secondary, V(0, 0, 25));
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.2f, 0.22f, -0.34f), V(0.38f, 0.24f, 0.08f), Wing, V(0, 25, -30));
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.3f, 0.1f, -0.33f), V(0.3f, 0.18f, 0.07f), Wing.Darker(0.92f), V(0, 25, -50));
        BaseShapes.Hands(body, Skin);
        BaseShapes.Feet(body, Tint.Secondary);
    }
}
