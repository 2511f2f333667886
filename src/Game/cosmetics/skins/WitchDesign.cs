using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A tall crooked hat with a buckled band, green skin with a warty nose and wild hair, a flared robe with a belt.</summary>
public sealed class WitchDesign : SkinDesign
{
    private static Tint Skin => Tint.Of("#9BD18B");

    public override SkinIds Id => SkinIds.Witch;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#4B2E83", "#E8742A", "#9BE870"), ("#22222E", "#B8B8C8", "#C04DFF"), ("#2E5E4B", "#E84A2A", "#FFD23F"),
        ("#7A1F3D", "#2B2B33", "#FF9F1C"), ("#1F3F7A", "#F2E2A0", "#7DF9FF"), ("#5A3A1E", "#D0D0D0", "#8EE84A"),
        ("#3D3D6B", "#F28AB8", "#FFFFFF"), ("#6B1F6B", "#2B2B33", "#4DFFB8"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Cylinder(LookBone.Head, V(0, 0.39f, 0), V(0.92f, 0.03f, 0.92f), Tint.Primary.Darker(0.85f));
        hat.Cone(LookBone.Head, V(0, 0.66f, -0.02f), V(0.5f, 0.56f, 0.5f), Tint.Primary);
        hat.Cone(LookBone.Head, V(0, 1.0f, -0.11f), V(0.16f, 0.2f, 0.16f), Tint.Primary, V(-40, 0, 0));
        hat.Cylinder(LookBone.Head, V(0, 0.45f, -0.02f), V(0.45f, 0.07f, 0.45f), Tint.Accent);
        hat.Box(LookBone.Head, V(0, 0.45f, 0.22f), V(0.1f, 0.09f, 0.03f), Tint.Gold);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Skin);
        head.Cone(LookBone.Head, V(0, 0.18f, 0.33f), V(0.09f, 0.16f, 0.09f), Skin.Darker(0.9f), V(80, 0, 0));
        head.Sphere(LookBone.Head, V(0.025f, 0.17f, 0.375f), V(0.03f), Skin.Darker(0.7f));
        BaseShapes.Smile(head);
        foreach (var (x, y, z) in new[] { (-0.25f, 0.28f, -0.08f), (-0.2f, 0.12f, -0.15f), (-0.1f, 0.3f, -0.22f), (0f, 0.15f, -0.25f) })
            head.Mirrored(LookBone.Head, PieceShape.Sphere, V(x, y, z), V(0.2f), Tint.Secondary);
    }

    protected override void DrawBody(LookSketch body)
    {
        body.Cone(LookBone.Torso, V(0, -0.02f, 0), V(0.78f, 0.74f, 0.7f), Tint.Primary);
        BaseShapes.Torso(body, Tint.Primary.Lighter(1.05f));
        body.Cylinder(LookBone.Torso, V(0, -0.06f, 0), V(0.69f, 0.06f, 0.61f), Tint.Accent);
        body.Box(LookBone.Torso, V(0, -0.06f, 0.3f), V(0.09f, 0.08f, 0.03f), Tint.Gold);
        body.Mirrored(LookBone.Torso, PieceShape.Sphere, V(-0.1f, 0.3f, 0.2f), V(0.12f, 0.08f, 0.1f), Tint.Primary.Darker(0.8f));
        BaseShapes.Hands(body, Skin);
        BaseShapes.Feet(body, Tint.Ink);
    }
}
