using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A label. <see cref="Value"/> may hold <c>&lt;link=id&gt;...&lt;/link&gt;</c> spans: they are drawn in
/// <see cref="LinkColor"/>, underlined, and raise <see cref="LinkClicked"/> when pressed and released on.
/// Font size is in own units, so it scales with the canvas.
/// </summary>
public class Text : UiElement
{
    private string value;
    private string plain;
    private IReadOnlyList<TextLink> links;
    private LayoutKey cachedKey;
    private List<TextLine> cachedLines = new();
    private Vector2[] origins = Array.Empty<Vector2>();
    private string? pressedLink;
    private int? pressingPointer;

    public Text(string? name = null, string value = "") : base(name)
    {
        this.value = string.Empty;
        plain = string.Empty;
        links = Array.Empty<TextLink>();
        Value = value;
    }

    public string Value
    {
        get => value;
        set
        {
            this.value = value ?? string.Empty;
            (plain, links) = LinkMarkup.Parse(this.value);
        }
    }

    /// <summary>The text as shown, link markup removed.</summary>
    public string PlainText => plain;

    public IReadOnlyList<TextLink> Links => links;

    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    public Color? OutlineColor { get; set; }

    /// <summary>Own units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public Color? ShadowColor { get; set; }

    /// <summary>Own units, y down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    public Color LinkColor { get; set; } = Color.FromHex("#4DA3FF");

    /// <summary>The id of a link pressed and released on.</summary>
    public event Action<string>? LinkClicked;

    /// <summary>The id of the link under <paramref name="screen"/>, from the last layout; null off every link.</summary>
    public string? LinkAt(Vector2 screen)
    {
        if (links.Count == 0 || !ScreenRect.Contains(screen)) return null;
        var measurer = Document?.System?.TextMeasurer ?? new FixedWidthTextMeasurer();
        var placement = Place(measurer);
        for (var i = 0; i < placement.Lines.Count; i++)
        {
            var line = placement.Lines[i];
            var top = placement.Origins[i].Y - (placement.LineHeight - placement.FontSize) * 0.5f;
            if (screen.Y < top || screen.Y >= top + placement.LineHeight) continue;
            foreach (var segment in Segments(line))
            {
                if (segment.Link is null) continue;
                var left = placement.Origins[i].X + measurer.MeasureText(line.Text[..segment.From], placement.FontSize).X;
                var right = left + measurer.MeasureText(line.Text[segment.From..segment.To], placement.FontSize).X;
                if (screen.X >= left && screen.X < right) return segment.Link;
            }
        }
        return null;
    }

    /// <summary>Lines as they were last drawn or hit-tested (screen pixels).</summary>
    public IReadOnlyList<TextLine> Lines => cachedLines;

    protected override bool HitTest(Vector2 screen) => base.HitTest(screen) || LinkAt(screen) is not null;

    protected override void OnPointerDown(UiPointerEvent e)
    {
        if (pressingPointer is not null) return;
        pressedLink = LinkAt(e.ScreenPosition);
        if (pressedLink is not null) pressingPointer = e.PointerId;
    }

    protected override void OnPointerUp(UiPointerEvent e)
    {
        if (pressingPointer != e.PointerId) return;
        pressingPointer = null;
        var link = pressedLink;
        pressedLink = null;
        if (link is not null && e.IsOver(this) && LinkAt(e.ScreenPosition) == link) LinkClicked?.Invoke(link);
    }

    protected override void DrawSelf(IUiPainter painter)
    {
        if (plain.Length == 0) return;
        var placement = Place(painter);
        var shadow = ShadowColor is { } shadowColor ? Tinted(shadowColor) : (Color?)null;
        var outline = OutlineColor is { } outlineColor ? Tinted(outlineColor) : (Color?)null;
        var shadowOffset = ShadowOffset * ScreenScale;
        var outlineWidth = ToScreenLength(OutlineWidth);
        for (var i = 0; i < placement.Lines.Count; i++)
        {
            var line = placement.Lines[i];
            if (links.Count == 0)
            {
                DrawPiece(painter, line.Text, placement.Origins[i], placement.FontSize, Tinted(Color), shadow, shadowOffset, outline, outlineWidth);
                continue;
            }
            foreach (var segment in Segments(line))
            {
                var piece = line.Text[segment.From..segment.To];
                if (piece.Length == 0) continue;
                var at = placement.Origins[i] + new Vector2(painter.MeasureText(line.Text[..segment.From], placement.FontSize).X, 0);
                var color = Tinted(segment.Link is null ? Color : LinkColor);
                DrawPiece(painter, piece, at, placement.FontSize, color, shadow, shadowOffset, outline, outlineWidth);
                if (segment.Link is not null)
                {
                    var width = painter.MeasureText(piece, placement.FontSize).X;
                    var thickness = MathF.Max(1f, placement.FontSize / 16f);
                    painter.FillRect(new UiRect(at.X, at.Y + placement.FontSize, width, thickness), color);
                }
            }
        }
    }

    private static void DrawPiece(IUiPainter painter, string piece, Vector2 at, float fontSize, Color color,
        Color? shadow, Vector2 shadowOffset, Color? outline, float outlineWidth)
    {
        if (piece.Length == 0) return;
        if (shadow is { } s) painter.DrawText(piece, at + shadowOffset, fontSize, s);
        if (outline is { } o && outlineWidth > 0) DrawOutline(painter, piece, at, fontSize, outlineWidth, o);
        painter.DrawText(piece, at, fontSize, color);
    }

    private static void DrawOutline(IUiPainter painter, string piece, Vector2 at, float fontSize, float width, Color color)
    {
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx != 0 || dy != 0) painter.DrawText(piece, at + new Vector2(dx, dy) * width, fontSize, color);
            }
        }
    }

    private Placement Place(ITextMeasurer measurer)
    {
        var rect = ScreenRect;
        var fontSize = MathF.Max(0f, FontSize * MathF.Abs(ScreenScale.Y));
        var key = new LayoutKey(value, fontSize, rect.Width, Wrap, measurer);
        if (!key.Equals(cachedKey))
        {
            cachedLines = TextLayout.BreakLines(plain, fontSize, rect.Width, Wrap, measurer);
            cachedKey = key;
        }
        var lineHeight = fontSize * LineSpacing;
        var total = lineHeight * cachedLines.Count;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Bottom - total,
        };
        if (origins.Length != cachedLines.Count) origins = new Vector2[cachedLines.Count];
        for (var i = 0; i < cachedLines.Count; i++)
        {
            var width = cachedLines[i].Width;
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) * 0.5f,
                _ => rect.Right - width,
            };
            origins[i] = new Vector2(x, top + i * lineHeight + (lineHeight - fontSize) * 0.5f);
        }
        return new Placement(cachedLines, origins, fontSize, lineHeight);
    }

    /// <summary>The line cut at link boundaries; positions are relative to the line.</summary>
    private IEnumerable<(int From, int To, string? Link)> Segments(TextLine line)
    {
        var cursor = 0;
        var lineEnd = line.Text.Length;
        foreach (var link in links)
        {
            var from = Math.Clamp(link.Start - line.Start, 0, lineEnd);
            var to = Math.Clamp(link.End - line.Start, 0, lineEnd);
            if (to <= from || to <= cursor) continue;
            from = Math.Max(from, cursor);
            if (from > cursor) yield return (cursor, from, null);
            yield return (from, to, link.Id);
            cursor = to;
        }
        if (cursor < lineEnd) yield return (cursor, lineEnd, null);
    }

    private readonly record struct LayoutKey(string Value, float FontSize, float Width, bool Wrap, ITextMeasurer? Measurer);

    private readonly record struct Placement(List<TextLine> Lines, Vector2[] Origins, float FontSize, float LineHeight);
}
