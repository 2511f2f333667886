using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Skins;

/// <summary>No skin at all: the bare, unpainted character in soft tones, and nothing on the head.</summary>
public sealed class NakedDesign : SkinDesign
{
    public override SkinIds Id => SkinIds.Naked;

    public override IReadOnlyList<SkinColours> Variants { get; } = Palette(
        ("#EDE6DA", "#D8CFC0", "#C9BBA6"), ("#D9E4EE", "#C2D0DC", "#A9BBCB"), ("#E8D6E4", "#D6C0D1", "#C2A7BC"),
        ("#DCEBD8", "#C6D9C1", "#ADC6A7"), ("#F0E2C8", "#DDCBAE", "#C9B391"), ("#D8D8E8", "#C3C3D6", "#ABABC2"),
        ("#E6E6E6", "#D0D0D0", "#B8B8B8"), ("#F2D9CF", "#E0C2B6", "#CCA99B"));

    protected override void DrawHat(LookSketch hat) { }

    protected override void DrawHead(LookSketch head)
    {
        BaseShapes.Head(head, Tint.Primary);
        BaseShapes.Smile(head, Tint.Accent.Darker(0.55f));
    }

    protected override void DrawBody(LookSketch body) => BaseShapes.Body(body, Tint.Primary, Tint.Secondary);
}
