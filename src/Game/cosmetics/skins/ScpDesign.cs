using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>Containment crew: a hard hat with a warning lamp, a gas mask with round goggles and a filter, a numbered jumpsuit.</summary>
public sealed class ScpDesign : SkinDesign
{
    private static Tint Mask => Tint.Of("#3A3F47");
    private static Tint Glove => Tint.Of("#2B2B33");

    public override SkinIds Id => SkinIds.SCP;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#F07A1E", "#F2D23A", "#FF3B30"), ("#E8D23A", "#F07A1E", "#FF3B30"), ("#D63A3A", "#F4F4F4", "#FFD23F"),
        ("#4A8BD6", "#F2D23A", "#FF3B30"), ("#5FBF4A", "#F4F4F4", "#FF9F1C"), ("#E8E8E8", "#F07A1E", "#FF3B30"),
        ("#8A4AD6", "#F2D23A", "#4DF0FF"), ("#3A3A3A", "#F2D23A", "#FF3B30"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Dome(LookBone.Head, V(0, 0.3f, -0.01f), V(0.66f, 0.27f, 0.64f), Tint.Secondary);
        hat.Cylinder(LookBone.Head, V(0, 0.31f, 0.02f), V(0.76f, 0.025f, 0.74f), Tint.Secondary.Darker(0.9f));
        hat.Box(LookBone.Head, V(0, 0.5f, -0.01f), V(0.06f, 0.1f, 0.6f), Tint.Secondary.Darker(0.85f));
        hat.Cylinder(LookBone.Head, V(0, 0.6f, 0.02f), V(0.1f, 0.08f, 0.1f), Tint.Accent.Glowing());
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Of("#E8C0A0"));
        head.Sphere(LookBone.Head, V(0, 0.16f, 0.12f), V(0.56f, 0.42f, 0.4f), Mask);
        head.Mirrored(LookBone.Head, PieceShape.Ring, V(-0.11f, 0.26f, 0.265f), V(0.19f, 0.06f, 0.19f), Tint.Of("#9AA4AE"), V(80, 0, 0));
        head.Cylinder(LookBone.Head, V(0, 0.07f, 0.33f), V(0.16f, 0.12f, 0.16f), Mask.Lighter(1.2f), V(75, 0, 0));
        head.Cylinder(LookBone.Head, V(0, 0.055f, 0.39f), V(0.12f, 0.03f, 0.12f), Tint.Ink, V(75, 0, 0));
        head.Box(LookBone.Head, V(0, 0.25f, 0.18f), V(0.64f, 0.03f, 0.32f), Mask.Darker(0.8f));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Torso(body, Tint.Primary);
        body.Box(LookBone.Torso, V(0.14f, 0.16f, 0.26f), V(0.14f, 0.1f, 0.04f), Tint.White);
        body.Box(LookBone.Torso, V(0.14f, 0.16f, 0.283f), V(0.1f, 0.02f, 0.01f), Tint.Ink);
        body.Box(LookBone.Torso, V(0, 0.1f, 0.29f), V(0.025f, 0.42f, 0.02f), Tint.Primary.Darker(0.75f));
        body.Cylinder(LookBone.Torso, V(0, -0.07f, 0), V(0.7f, 0.07f, 0.62f), Tint.Ink);
        body.Cylinder(LookBone.Torso, V(0, 0.18f, 0), V(0.69f, 0.04f, 0.61f), Tint.Secondary);
        BaseShapes.Hands(body, Glove);
        BaseShapes.Feet(body, Glove);
    }
}
