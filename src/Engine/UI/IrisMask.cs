using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A colour over the whole rectangle with a round hole in its centre, for iris transitions. At
/// <see cref="Openness"/> 0 the rectangle is covered; at 1 the hole reaches the corners and nothing is drawn.
/// Pointers pass through the hole and are stopped by the rest.
/// </summary>
public class IrisMask : UiElement
{
    public IrisMask(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public Color Color { get; set; } = Color.Black;

    public float Openness { get; set; }

    private float OuterRadius => ScreenRect.Size.Length() * 0.5f;

    private float HoleRadius => OuterRadius * Math.Clamp(Openness, 0f, 1f);

    protected override bool HitTest(Vector2 screen) =>
        Openness < 1f && base.HitTest(screen) && Vector2.Distance(screen, ScreenRect.Center) >= HoleRadius;

    protected override void DrawSelf(IUiPainter painter)
    {
        var rect = ScreenRect;
        if (Openness >= 1f || rect.Width <= 0 || rect.Height <= 0) return;
        var color = Tinted(Color);
        if (HoleRadius <= 0f)
        {
            painter.FillRect(rect, color);
            return;
        }
        painter.PushClip(Clip?.Intersect(rect) ?? rect);
        // One pixel beyond the corners so no sliver of the view shows at the diagonal.
        painter.FillRing(rect.Center, HoleRadius, OuterRadius + 1f, color);
        painter.PopClip();
    }
}
