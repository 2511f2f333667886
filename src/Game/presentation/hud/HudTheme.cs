using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>
/// The look shared by every screen of a match: chunky white text with a dark outline and drop shadow, deep
/// violet panels, gold for what matters, green for good news and red for bad.
/// </summary>
public static class HudTheme
{
    public static Color Ink => Color.FromHex("#1B1636");
    public static Color Panel => Color.FromHex("#2A2160").WithAlpha(0.88f);
    public static Color PanelLight => Color.FromHex("#3D3290").WithAlpha(0.92f);
    public static Color PanelEdge => Color.FromHex("#FFFFFF").WithAlpha(0.18f);
    public static Color Gold => Color.FromHex("#FFC83D");
    public static Color Good => Color.FromHex("#3DDC84");
    public static Color Bad => Color.FromHex("#FF4757");
    public static Color Info => Color.FromHex("#4DA3FF");
    public static Color Text => Color.FromHex("#FFFFFF");
    public static Color Muted => Color.FromHex("#C9C3F2");
    public static Color Shadow => Color.FromHex("#0B0820").WithAlpha(0.55f);

    /// <summary>Gives <paramref name="text"/> the match's heavy look: outline and shadow scaled to its size.</summary>
    public static T Chunky<T>(T text, Color? color = null) where T : Text
    {
        text.Color = color ?? Text;
        text.OutlineColor = Ink;
        text.OutlineWidth = MathF.Max(2f, text.FontSize / 22f);
        text.ShadowColor = Shadow;
        text.ShadowOffset = new Vector2(0, MathF.Max(3f, text.FontSize / 14f));
        return text;
    }

    /// <summary>A small capital caption (what a number means).</summary>
    public static Text Caption(UiElement parent, string name, string value, Vector2 position, Vector2 size, Vector2 anchor, float fontSize = 26)
    {
        var caption = parent.Add(new Text(name, value) { FontSize = fontSize, Color = Muted, Wrap = false });
        caption.Place(position, size, anchor);
        caption.BlocksPointers = false;
        return caption;
    }

    /// <summary>A panel placed like <see cref="UiElement.Place(Vector2, Vector2, Vector2)"/>.</summary>
    public static HudPanel PanelAt(UiElement parent, string name, Vector2 position, Vector2 size, Vector2 anchor, Color? fill = null, float radius = 28)
    {
        var panel = parent.Add(new HudPanel(name) { Fill = fill ?? Panel, CornerRadius = radius });
        panel.Place(position, size, anchor);
        return panel;
    }

    /// <summary>A rounded button in the match's look with a chunky label.</summary>
    public static void StyleButton(Button button, Color color)
    {
        button.Color = color;
        button.CornerRadius = MathF.Min(button.SizeDelta.Y / 2, 34);
        button.HoverTint = new Color(1.08f, 1.08f, 1.08f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.85f);
        foreach (var label in button.Query<Text>()) Chunky(label);
    }
}
