using Mubbels.Engine;

namespace Mubbels.Game.Cosmetics;

/// <summary>
/// A piece's colour: a role in the variant's colours (or a fixed colour), brightened (<see cref="Shade"/> above 1)
/// or darkened (below 1), and whether it glows (drawn unlit, as a light would be).
/// </summary>
public readonly record struct Tint(ColourRole Role, Color Fixed, float Shade = 1f, bool Glows = false)
{
    public static Tint Primary => new(ColourRole.Primary, Color.White);

    public static Tint Secondary => new(ColourRole.Secondary, Color.White);

    public static Tint Accent => new(ColourRole.Accent, Color.White);

    public static Tint Of(string hex) => new(ColourRole.Fixed, Color.FromHex(hex));

    public static Tint Of(Color color) => new(ColourRole.Fixed, color);

    public static Tint Ink => Of("#23212B");

    public static Tint White => Of("#F7F5F0");

    public static Tint Gold => Of("#F2C230");

    public Tint Darker(float amount = 0.75f) => this with { Shade = Shade * amount };

    public Tint Lighter(float amount = 1.25f) => this with { Shade = Shade * amount };

    public Tint Glowing() => this with { Glows = true };

    public Color Resolve(SkinColours colours)
    {
        var basis = Role switch
        {
            ColourRole.Primary => colours.Primary,
            ColourRole.Secondary => colours.Secondary,
            ColourRole.Accent => colours.Accent,
            _ => Fixed,
        };
        return Shade > 1f
            ? Color.Lerp(basis, Color.White, Math.Clamp(Shade - 1f, 0f, 1f)) with { A = 1f }
            : Color.Lerp(Color.Black, basis, Math.Clamp(Shade, 0f, 1f)) with { A = 1f };
    }
}
