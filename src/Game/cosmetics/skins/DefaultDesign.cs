using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>The classic bright bean: one strong colour, a cream belly, blushing cheeks and a cap with a button.</summary>
public sealed class DefaultDesign : SkinDesign
{
    public override SkinIds Id => SkinIds.Default;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#FFC93C", "#FFF4DC", "#E8563F"), ("#FF6FA3", "#FFF0F4", "#6A3FD6"), ("#4DB5FF", "#F0F8FF", "#FFB020"),
        ("#7ED957", "#F4FFE8", "#2F7FD6"), ("#FF8A3D", "#FFF2E6", "#2E9E8E"), ("#A56BFF", "#F6F0FF", "#FFD23F"),
        ("#FF4D4D", "#FFF0EC", "#2E62D6"), ("#2EC4B6", "#EFFFFC", "#FF6F91"));

    protected override void DrawHat(LookSketch hat)
    {
        hat.Dome(LookBone.Head, V(0, 0.3f, -0.01f), V(0.64f, 0.25f, 0.62f), Tint.Accent);
        hat.Box(LookBone.Head, V(0, 0.325f, 0.3f), V(0.44f, 0.035f, 0.26f), Tint.Accent.Darker(0.85f), V(-10, 0, 0));
        hat.Sphere(LookBone.Head, V(0, 0.55f, -0.01f), V(0.07f), Tint.Secondary);
    }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Primary);
        BaseShapes.Cheeks(head, Tint.Of("#FF8FA8"));
        BaseShapes.Smile(head);
    }

    protected override void DrawBody(LookSketch body)
    {
        BaseShapes.Body(body, Tint.Primary, Tint.Accent);
        body.Sphere(LookBone.Torso, V(0, -0.01f, 0.2f), V(0.44f, 0.46f, 0.24f), Tint.Secondary);
    }
}
