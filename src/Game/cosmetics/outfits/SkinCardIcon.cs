using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;
using SharedLibrary;

namespace Mubbels.Game.Cosmetics.Outfits;

/// <summary>
/// The card of a skin for the menus: its rarity's colour, the skin worn in the chosen colour (a slot card shows
/// only that slot on a bare character), and the skin's name on a strip at the bottom.
/// </summary>
public sealed class SkinCardIcon : UiElement
{
    private OutfitLook? look;
    private (SkinIds, SkinParts, int) shown = (SkinIds.Naked, SkinParts.None, -1);

    public SkinCardIcon(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public SkinIds Skin { get; set; } = SkinIds.Default;

    /// <summary>A single slot, or <see cref="SkinParts.All"/> for the whole skin.</summary>
    public SkinParts Slot { get; set; } = SkinParts.All;

    public int ColourIndex { get; set; }

    public bool ShowName { get; set; } = true;

    /// <summary>Greys the card out (a skin not owned yet).</summary>
    public bool Locked { get; set; }

    /// <summary>The outfit the card draws: the skin on its slot (or all), bare everywhere else.</summary>
    public static PlayerEquippedStuff OutfitFor(SkinIds skin, SkinParts slot, int colour) => new()
    {
        Hat = slot.HasFlag(SkinParts.Hat) ? skin : SkinIds.Naked,
        HatColorIndex = colour,
        Head = slot.HasFlag(SkinParts.Head) ? skin : SkinIds.Naked,
        HeadColorIndex = colour,
        Body = slot.HasFlag(SkinParts.Body) ? skin : SkinIds.Naked,
        BodyColorIndex = colour,
    };

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (look is null || shown != (Skin, Slot, ColourIndex))
        {
            shown = (Skin, Slot, ColourIndex);
            look = OutfitLook.For(OutfitFor(Skin, Slot, ColourIndex));
        }
        var rarity = RarityColours.RarityOf(Skin);
        var colour = Locked ? Color.FromHex("#6B6B7A") : RarityColours.Of(rarity);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.12f;
        var edge = MathF.Max(2, rect.Width * 0.03f);
        painter.FillRect(rect.Translated(new Vector2(0, edge * 1.5f)), Tinted(Color.FromHex("#0B0820").WithAlpha(0.45f)), radius);
        painter.FillRect(rect, Tinted(Color.Lerp(colour, Color.Black, 0.35f)), radius);
        var inner = rect.Inset(edge);
        painter.FillRect(inner, Tinted(colour), radius - edge);
        painter.FillCircle(new Vector2(inner.Center.X, inner.Y + inner.Height * 0.45f), inner.Width * 0.42f, Tinted(Color.Lerp(colour, Color.White, 0.35f)));

        var strip = ShowName ? inner.Height * 0.2f : 0;
        var figure = new UiRect(inner.X, inner.Y + inner.Height * 0.04f, inner.Width, inner.Height * 0.92f - strip);
        FrontView.Draw(painter, look, figure, Locked ? 0.45f : EffectiveAlpha);
        if (!ShowName) return;

        var band = new UiRect(inner.X, inner.Bottom - strip, inner.Width, strip);
        // Rounded at the card's bottom corners, square where it meets the picture.
        var stripColour = Tinted(Color.FromHex("#1B1636").WithAlpha(0.75f));
        painter.FillRect(band with { Height = band.Height / 2 }, stripColour);
        painter.FillRect(band with { Y = band.Y + band.Height / 2, Height = band.Height / 2 }, stripColour, MathF.Min(radius - edge, band.Height / 2));
        var label = Skin.ToString();
        var fontSize = strip * 0.5f;
        var size = painter.MeasureText(label, fontSize);
        while (size.X > band.Width * 0.92f && fontSize > 6)
        {
            fontSize *= 0.9f;
            size = painter.MeasureText(label, fontSize);
        }
        painter.DrawText(label, new Vector2(band.Center.X - size.X / 2, band.Center.Y - size.Y / 2), fontSize, Tinted(Color.White));
    }

    private float EffectiveAlpha => Tinted(Color.White).A;
}
