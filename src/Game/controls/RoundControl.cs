using System.Numerics;
using Mubbels.Engine;
using Mubbels.Engine.UI;

namespace Mubbels.Game.Controls;

/// <summary>A disc with a ring round its edge, hit only inside the circle: the joystick's parts and round buttons.</summary>
public class RoundControl : UiElement
{
    public RoundControl(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public Color FillColor { get; set; } = Color.White;

    public Color RingColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Own units.</summary>
    public float RingThickness { get; set; } = 6f;

    /// <summary>A darker disc drawn a little lower, so the control seems to stand off the screen; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Black.WithAlpha(0f);

    /// <summary>Own units, downwards.</summary>
    public float ShadowDrop { get; set; } = 8f;

    protected float ScreenRadius => MathF.Min(ScreenRect.Width, ScreenRect.Height) * 0.5f;

    protected override bool HitTest(Vector2 screen) =>
        PickingMode == PickingMode.Position && Vector2.Distance(screen, ScreenRect.Center) <= ScreenRadius;

    protected override void DrawSelf(IUiPainter painter)
    {
        var radius = ScreenRadius;
        if (radius <= 0f) return;
        var center = ScreenRect.Center;
        if (ShadowColor.A > 0f) painter.FillCircle(center + new Vector2(0, ToScreenLength(ShadowDrop)), radius, Tinted(ShadowColor));
        if (FillColor.A > 0f) painter.FillCircle(center, radius, Tinted(FillColor));
        var ring = MathF.Min(ToScreenLength(RingThickness), radius);
        if (RingColor.A > 0f && ring > 0f) painter.FillRing(center, radius - ring, radius, Tinted(RingColor));
    }
}
