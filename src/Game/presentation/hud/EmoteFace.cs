using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;
using SharedLibrary.Wire;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>The little face drawn in an emote bubble, and the word that goes with it.</summary>
public static class EmoteFace
{
    public static string Caption(EmoteType emote) => emote switch
    {
        EmoteType.Cheering => "Yay!",
        EmoteType.OverHere => "Over here!",
        EmoteType.Sad => "Aww...",
        EmoteType.Angry => "Grr!",
        _ => "",
    };

    public static Color ColourOf(EmoteType emote) => emote switch
    {
        EmoteType.Cheering => Color.FromHex("#FFC83D"),
        EmoteType.OverHere => Color.FromHex("#4DA3FF"),
        EmoteType.Sad => Color.FromHex("#8AB4F8"),
        EmoteType.Angry => Color.FromHex("#FF5A4E"),
        _ => Color.White,
    };

    /// <summary>Draws the face for <paramref name="emote"/> in a circle of <paramref name="radius"/> pixels; <paramref name="alpha"/> fades it.</summary>
    public static void Draw(IUiPainter painter, EmoteType emote, Vector2 c, float radius, float alpha)
    {
        var ink = HudTheme.Ink.WithAlpha(alpha);
        var face = ColourOf(emote).WithAlpha(alpha);
        var white = Color.White.WithAlpha(alpha);
        var r = radius;
        painter.FillCircle(c, r, ink);
        painter.FillCircle(c, r * 0.86f, face);
        var eyeY = c.Y - r * 0.18f;
        switch (emote)
        {
            case EmoteType.Cheering:
                // Happy closed eyes and a wide open grin.
                foreach (var side in new[] { -1f, 1f })
                {
                    painter.FillPie(new Vector2(c.X + side * r * 0.33f, eyeY + r * 0.06f), r * 0.17f, -90, 180, ink);
                    painter.FillPie(new Vector2(c.X + side * r * 0.33f, eyeY + r * 0.1f), r * 0.11f, -90, 180, face);
                }
                painter.FillPie(new Vector2(c.X, c.Y + r * 0.12f), r * 0.46f, 90, 180, ink);
                painter.FillPie(new Vector2(c.X, c.Y + r * 0.36f), r * 0.2f, 90, 180, Color.FromHex("#FF7A8A").WithAlpha(alpha));
                break;
            case EmoteType.OverHere:
                foreach (var side in new[] { -1f, 1f }) painter.FillCircle(new Vector2(c.X + side * r * 0.3f, eyeY), r * 0.12f, ink);
                painter.FillCircle(new Vector2(c.X, c.Y + r * 0.32f), r * 0.18f, ink);
                // A hand waving up at the side.
                painter.FillCircle(new Vector2(c.X + r * 0.95f, c.Y - r * 0.7f), r * 0.3f, ink);
                painter.FillCircle(new Vector2(c.X + r * 0.95f, c.Y - r * 0.7f), r * 0.22f, white);
                break;
            case EmoteType.Sad:
                foreach (var side in new[] { -1f, 1f })
                {
                    painter.FillCircle(new Vector2(c.X + side * r * 0.3f, eyeY), r * 0.12f, ink);
                    painter.FillRect(new UiRect(c.X + side * r * 0.3f - r * 0.17f, eyeY - r * 0.3f, r * 0.34f, r * 0.07f), ink, r * 0.035f);
                }
                painter.FillPie(new Vector2(c.X, c.Y + r * 0.55f), r * 0.32f, -90, 180, ink);
                painter.FillPie(new Vector2(c.X, c.Y + r * 0.6f), r * 0.24f, -90, 180, face);
                painter.FillCircle(new Vector2(c.X + r * 0.36f, eyeY + r * 0.32f), r * 0.1f, Color.FromHex("#E8F6FF").WithAlpha(alpha));
                break;
            case EmoteType.Angry:
                foreach (var side in new[] { -1f, 1f })
                {
                    painter.FillCircle(new Vector2(c.X + side * r * 0.3f, eyeY + r * 0.05f), r * 0.11f, ink);
                    painter.FillPie(new Vector2(c.X + side * r * 0.3f, eyeY - r * 0.1f), r * 0.3f, side < 0 ? 75 : -105, 30, ink);
                }
                painter.FillRect(new UiRect(c.X - r * 0.3f, c.Y + r * 0.3f, r * 0.6f, r * 0.12f), ink, r * 0.06f);
                // Steam puffs.
                painter.FillCircle(new Vector2(c.X + r * 0.85f, c.Y - r * 0.85f), r * 0.16f, white);
                painter.FillCircle(new Vector2(c.X + r * 1.05f, c.Y - r * 1.05f), r * 0.11f, white);
                break;
        }
    }
}
