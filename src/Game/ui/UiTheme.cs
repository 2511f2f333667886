using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.UI;

/// <summary>The game's colours and the few building blocks its menus share: a dimmed backdrop, a card with a
/// coloured header, labels.</summary>
public static class UiTheme
{
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color MutedInk = Color.FromHex("#6B6F8A");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Purple = Color.FromHex("#7B5CFF");
    public static readonly Color DeepPurple = Color.FromHex("#3A1F5D");
    public static readonly Color Yellow = Color.FromHex("#FFC83D");
    public static readonly Color Green = Color.FromHex("#3DDC84");
    public static readonly Color Blue = Color.FromHex("#4DA3FF");
    public static readonly Color Red = Color.FromHex("#FF6B6B");
    public static readonly Color Track = Color.FromHex("#E6E8F2");
    public static readonly Color Backdrop = Color.FromHex("#0D1530").WithAlpha(0.55f);

    public const float CardCorner = 40f;
    public const float HeaderHeight = 130f;

    /// <summary>A full-screen shade that also keeps pointers off whatever lies beneath.</summary>
    public static Image AddBackdrop(UiElement parent, string name)
    {
        var backdrop = parent.Add(new Image(name) { Color = Backdrop });
        backdrop.Stretch();
        return backdrop;
    }

    /// <summary>A centred white card with a soft shadow and a coloured header band holding <paramref name="title"/>;
    /// children go in the returned body, which starts below the header.</summary>
    public static UiElement AddCard(UiElement parent, string name, string title, Vector2 size, Color header)
    {
        var frame = parent.Add(new UiElement(name));
        frame.Place(-size * 0.5f, size, new Vector2(0.5f, 0.5f));

        var shadow = frame.Add(new Image(name + "Shadow") { Color = Color.Black.WithAlpha(0.22f), CornerRadius = CardCorner, PickingMode = PickingMode.Ignore });
        shadow.Stretch(left: 6f, top: 16f, right: -6f, bottom: -16f);
        frame.Add(new Image(name + "Background") { Color = Card, CornerRadius = CardCorner }).Stretch();

        var band = frame.Add(new Image(name + "Header") { Color = header, CornerRadius = CardCorner, PickingMode = PickingMode.Ignore });
        band.AnchorMax = new Vector2(1f, 0f);
        band.OffsetMax = new Vector2(0f, HeaderHeight);
        // Squares off the band's lower corners so only the card's top is rounded.
        var squareOff = frame.Add(new Image(name + "HeaderBase") { Color = header, PickingMode = PickingMode.Ignore });
        squareOff.AnchorMax = new Vector2(1f, 0f);
        squareOff.OffsetMin = new Vector2(0f, HeaderHeight - CardCorner);
        squareOff.OffsetMax = new Vector2(0f, HeaderHeight);

        var heading = frame.Add(new Text(name + "Title", title)
        {
            FontSize = 66,
            Color = Color.White,
            ShadowColor = Color.Black.WithAlpha(0.25f),
            ShadowOffset = new Vector2(0f, 4f),
            Wrap = false,
        });
        heading.AnchorMax = new Vector2(1f, 0f);
        heading.OffsetMax = new Vector2(0f, HeaderHeight);

        var body = frame.Add(new UiElement(name + "Body"));
        body.Stretch(left: 60f, top: HeaderHeight + 36f, right: 60f, bottom: 44f);
        return body;
    }

    public static Text AddLabel(UiElement parent, string name, string value, float fontSize, Color color, TextAnchor alignment)
    {
        var label = parent.Add(new Text(name, value) { FontSize = fontSize, Color = color, Alignment = alignment, Wrap = false });
        return label;
    }
}
