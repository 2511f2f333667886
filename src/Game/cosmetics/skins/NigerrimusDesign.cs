using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>A creature of the dark: a nearly black body with bone horns and claws, glowing eyes and a glowing rune.</summary>
public sealed class NigerrimusDesign : SkinDesign
{
    public override SkinIds Id => SkinIds.Nigerrimus;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#1E1B2E", "#E8E0D0", "#B05CFF"), ("#14213D", "#E8E0D0", "#4DA3FF"), ("#1B2E1E", "#E8E0D0", "#5CFF8A"),
        ("#2E1B1B", "#E8E0D0", "#FF4D4D"), ("#22222A", "#E8E0D0", "#FFFFFF"), ("#2B1B2E", "#E8E0D0", "#FF5CDC"),
        ("#1B2A2E", "#E8E0D0", "#4DFFF0"), ("#161616", "#E8E0D0", "#FFD23F"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.17f, 0.52f, -0.02f), V(0.11f, 0.3f, 0.11f), Tint.Secondary, V(-10, 0, 28));
        hat.Mirrored(LookBone.Head, PieceShape.Cone, V(-0.26f, 0.66f, -0.05f), V(0.06f, 0.14f, 0.06f), Tint.Secondary.Darker(0.85f), V(-10, 0, 55));
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Primary);
        head.Eyes = EyeLayout.Round with { Style = EyeStyle.Glowing, Height = 0.13f };
        for (var i = -2; i <= 2; i++)
            head.Cone(LookBone.Head, V(i * 0.045f, 0.115f, 0.275f), V(0.035f, 0.06f, 0.03f), Tint.Secondary, V(180, 0, 0));
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Body(body, Tint.Primary, Tint.Primary.Lighter(1.1f));
        body.Ring(LookBone.Torso, V(0, 0.06f, 0.3f), V(0.2f, 0.03f, 0.2f), Tint.Accent.Glowing(), V(90, 0, 0));
        body.Sphere(LookBone.Torso, V(0, 0.06f, 0.3f), V(0.05f), Tint.Accent.Glowing());
        for (var i = 0; i < 3; i++)
            body.Cone(LookBone.Torso, V(0, 0.3f - i * 0.17f, -0.28f), V(0.1f, 0.2f, 0.1f), Tint.Secondary.Darker(0.8f), V(-60, 0, 0));
        foreach (var x in new[] { -0.05f, 0f, 0.05f })
            body.Mirrored(LookBone.HandLeft, PieceShape.Cone, BaseShapes.HandLeft + V(x, -0.02f, 0.09f), V(0.03f, 0.08f, 0.03f), Tint.Secondary, V(80, 0, 0));
    }
}
