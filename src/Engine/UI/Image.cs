namespace Mubbels.Engine.UI;

/// <summary>A solid (optionally rounded) rectangle or a backend texture, optionally only partly filled.</summary>
public class Image : UiElement
{
    public Image(string? name = null) : base(name)
    {
        PickingMode = PickingMode.Position;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Own units; a radius of half the shorter side makes a pill or, on a square, a circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A texture id handed out by the backend; null draws the colour alone.</summary>
    public int? TextureId { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>0..1, how much of the image shows when a fill method is set.</summary>
    public float FillAmount { get; set; } = 1f;

    public bool FillFromEnd { get; set; }

    protected override void DrawSelf(IUiPainter painter) => DrawBackground(painter, Color);

    /// <summary>Draws the image's shape in <paramref name="color"/> (tint and opacity applied here).</summary>
    protected void DrawBackground(IUiPainter painter, Color color)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var tinted = Tinted(color);
        if (tinted.A <= 0f) return;
        var amount = FillMethod == ImageFillMethod.None ? 1f : Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f) return;

        if (FillMethod == ImageFillMethod.Radial360 && amount < 1f)
        {
            painter.PushClip(Clip?.Intersect(rect) ?? rect);
            var radius = rect.Size.Length() * 0.5f;
            painter.FillPie(rect.Center, radius, 0f, (FillFromEnd ? -360f : 360f) * amount, tinted);
            painter.PopClip();
            return;
        }

        var visible = amount < 1f ? FilledPart(rect, amount) : rect;
        var clipped = !visible.Equals(rect);
        if (clipped) painter.PushClip(Clip?.Intersect(visible) ?? visible);
        if (TextureId is { } texture) painter.DrawTexture(texture, rect, tinted);
        else painter.FillRect(rect, tinted, ScreenCornerRadius(rect));
        if (clipped) painter.PopClip();
    }

    private UiRect FilledPart(UiRect rect, float amount) => FillMethod switch
    {
        ImageFillMethod.Horizontal => FillFromEnd
            ? new UiRect(rect.Right - rect.Width * amount, rect.Y, rect.Width * amount, rect.Height)
            : rect with { Width = rect.Width * amount },
        ImageFillMethod.Vertical => FillFromEnd
            ? rect with { Height = rect.Height * amount }
            : new UiRect(rect.X, rect.Bottom - rect.Height * amount, rect.Width, rect.Height * amount),
        _ => rect,
    };

    private float ScreenCornerRadius(UiRect rect) =>
        Math.Clamp(ToScreenLength(CornerRadius), 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
}
