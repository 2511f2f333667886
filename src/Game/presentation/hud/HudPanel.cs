using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Presentation.Hud;

/// <summary>A rounded panel with a soft drop shadow and a thin light edge; a container for HUD figures.</summary>
public class HudPanel : UiElement
{
    public HudPanel(string? name = null) : base(name)
    {
    }

    public Color Fill { get; set; } = HudTheme.Panel;

    public Color Edge { get; set; } = HudTheme.PanelEdge;

    public Color ShadowColor { get; set; } = HudTheme.Shadow;

    /// <summary>Own units.</summary>
    public float CornerRadius { get; set; } = 28;

    /// <summary>Own units, downwards.</summary>
    public float ShadowDrop { get; set; } = 8;

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var radius = Math.Clamp(ToScreenLength(CornerRadius), 0, MathF.Min(rect.Width, rect.Height) / 2);
        var drop = ToScreenLength(ShadowDrop);
        if (ShadowColor.A > 0 && drop > 0) painter.FillRect(rect.Translated(new Vector2(0, drop)), Tinted(ShadowColor), radius);
        painter.FillRect(rect, Tinted(Fill), radius);
        if (Edge.A > 0) painter.StrokeRect(rect, Tinted(Edge), MathF.Max(1, ToScreenLength(3)), radius);
    }
}
