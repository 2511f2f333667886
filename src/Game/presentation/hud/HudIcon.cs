using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>A small picture drawn from circles and rounded boxes, fitted into its rectangle.</summary>
public sealed class HudIcon : UiElement
{
    public HudIcon(HudGlyph glyph, string? name = null) : base(name ?? glyph + "Icon")
    {
        Glyph = glyph;
    }

    public HudGlyph Glyph { get; set; }

    public Color Color { get; set; } = HudTheme.Gold;

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        var s = MathF.Min(rect.Width, rect.Height);
        if (s <= 0) return;
        var c = rect.Center;
        var color = Tinted(Color);
        var ink = Tinted(HudTheme.Ink);
        switch (Glyph)
        {
            case HudGlyph.Players:
                Person(painter, c + new Vector2(-s * 0.2f, s * 0.04f), s * 0.78f, Tinted(Color.Lerp(Color, Color.White, 0.35f)), ink);
                Person(painter, c + new Vector2(s * 0.14f, s * 0.08f), s * 0.9f, color, ink);
                break;
            case HudGlyph.Clock:
                painter.FillCircle(c, s * 0.48f, ink);
                painter.FillCircle(c, s * 0.4f, color);
                painter.FillRect(new UiRect(c.X - s * 0.035f, c.Y - s * 0.3f, s * 0.07f, s * 0.32f), ink, s * 0.035f);
                painter.FillRect(new UiRect(c.X - s * 0.035f, c.Y - s * 0.035f, s * 0.24f, s * 0.07f), ink, s * 0.035f);
                break;
            case HudGlyph.Crown:
                painter.FillRect(new UiRect(c.X - s * 0.4f, c.Y - s * 0.02f, s * 0.8f, s * 0.34f), color, s * 0.06f);
                foreach (var x in new[] { -0.34f, 0f, 0.34f })
                {
                    painter.FillPie(new Vector2(c.X + x * s, c.Y + s * 0.02f), s * 0.3f, -20, 40, color);
                    painter.FillCircle(new Vector2(c.X + x * s, c.Y - s * 0.28f), s * 0.07f, color);
                }
                break;
            case HudGlyph.Coin:
                painter.FillCircle(c, s * 0.48f, Tinted(Color.Lerp(Color, Color.Black, 0.3f)));
                painter.FillCircle(c, s * 0.4f, color);
                painter.FillRing(c, s * 0.26f, s * 0.31f, Tinted(Color.Lerp(Color, Color.Black, 0.2f)));
                painter.FillRect(new UiRect(c.X - s * 0.05f, c.Y - s * 0.17f, s * 0.1f, s * 0.34f), Tinted(Color.Lerp(Color, Color.White, 0.4f)), s * 0.05f);
                break;
            case HudGlyph.Eye:
                painter.FillRect(new UiRect(c.X - s * 0.46f, c.Y - s * 0.24f, s * 0.92f, s * 0.48f), color, s * 0.24f);
                painter.FillCircle(c, s * 0.2f, ink);
                painter.FillCircle(c + new Vector2(s * 0.06f, -s * 0.06f), s * 0.06f, Tinted(Color.White));
                break;
        }
    }

    private static void Person(IUiPainter painter, Vector2 at, float s, Color color, Color ink)
    {
        painter.FillRect(new UiRect(at.X - s * 0.3f, at.Y - s * 0.02f, s * 0.6f, s * 0.44f), ink, s * 0.22f);
        painter.FillRect(new UiRect(at.X - s * 0.25f, at.Y + s * 0.02f, s * 0.5f, s * 0.36f), color, s * 0.18f);
        painter.FillCircle(at + new Vector2(0, -s * 0.2f), s * 0.2f, ink);
        painter.FillCircle(at + new Vector2(0, -s * 0.2f), s * 0.15f, color);
    }
}
