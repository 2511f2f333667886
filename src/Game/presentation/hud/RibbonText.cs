using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>A banner: its text on a wide ribbon with folded ends, everything scaling together.</summary>
public sealed class RibbonText : Text
{
    public RibbonText(string? name = null, string value = "") : base(name, value)
    {
    }

    public Color Ribbon { get; set; } = HudTheme.Panel;

    public Color RibbonEdge { get; set; } = HudTheme.Gold;

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (rect.Width > 0 && rect.Height > 0)
        {
            var height = rect.Height * 0.72f;
            var band = new UiRect(rect.X + rect.Width * 0.04f, rect.Center.Y - height / 2, rect.Width * 0.92f, height);
            var fold = height * 0.8f;
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side < 0 ? band.X - fold * 0.55f : band.Right - fold * 0.45f;
                var tail = new UiRect(x, band.Y + height * 0.22f, fold, height);
                painter.FillRect(tail, Tinted(Color.Lerp(Ribbon, Color.Black, 0.35f)), height * 0.18f);
            }
            painter.FillRect(band.Translated(new Vector2(0, height * 0.08f)), Tinted(HudTheme.Shadow), height * 0.2f);
            painter.FillRect(band, Tinted(Ribbon), height * 0.2f);
            painter.StrokeRect(band, Tinted(RibbonEdge), MathF.Max(2, height * 0.05f), height * 0.2f);
        }
        base.DrawSelf(painter);
    }
}
