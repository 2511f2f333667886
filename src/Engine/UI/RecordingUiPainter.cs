using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// A painter that draws nothing and keeps the calls, for headless runs and tests. Text is measured by a
/// fixed-width rule unless another measurer is given.
/// </summary>
public sealed class RecordingUiPainter(ITextMeasurer? measurer = null) : IUiPainter
{
    private readonly ITextMeasurer measurer = measurer ?? new FixedWidthTextMeasurer();
    private readonly List<UiDrawCommand> commands = new();
    private int clipDepth;

    public IReadOnlyList<UiDrawCommand> Commands => commands;

    /// <summary>Clips pushed and not yet popped; 0 after a balanced frame.</summary>
    public int ClipDepth => clipDepth;

    /// <summary>When false only the clip depth is tracked, so a headless run neither grows a list nor allocates.</summary>
    public bool Recording { get; set; } = true;

    public void Clear() => commands.Clear();

    public IEnumerable<T> Of<T>() where T : UiDrawCommand => commands.OfType<T>();

    public Vector2 MeasureText(string text, float fontSize) => measurer.MeasureText(text, fontSize);

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0)
    {
        if (Recording) commands.Add(new FillRectCommand(rect, color, cornerRadius));
    }

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0)
    {
        if (Recording) commands.Add(new StrokeRectCommand(rect, color, thickness, cornerRadius));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Recording) commands.Add(new FillCircleCommand(center, radius, color));
    }

    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        if (Recording) commands.Add(new FillPieCommand(center, radius, startDegrees, sweepDegrees, color));
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        if (Recording) commands.Add(new FillRingCommand(center, innerRadius, outerRadius, color));
    }

    public void DrawTexture(int textureId, UiRect rect, Color tint)
    {
        if (Recording) commands.Add(new DrawTextureCommand(textureId, rect, tint));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (Recording) commands.Add(new DrawTextCommand(text, position, fontSize, color));
    }

    public void PushClip(UiRect rect)
    {
        clipDepth++;
        if (Recording) commands.Add(new PushClipCommand(rect));
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clipDepth--;
        if (Recording) commands.Add(new PopClipCommand());
    }
}
