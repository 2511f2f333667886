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

    /// <summary>When false only the clip depth is tracked, so a headless run does not grow a list every frame.</summary>
    public bool Recording { get; set; } = true;

    public void Clear() => commands.Clear();

    public IEnumerable<T> Of<T>() where T : UiDrawCommand => commands.OfType<T>();

    public Vector2 MeasureText(string text, float fontSize) => measurer.MeasureText(text, fontSize);

    public void FillRect(UiRect rect, Color color, float cornerRadius = 0) => Record(new FillRectCommand(rect, color, cornerRadius));

    public void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0) =>
        Record(new StrokeRectCommand(rect, color, thickness, cornerRadius));

    public void FillCircle(Vector2 center, float radius, Color color) => Record(new FillCircleCommand(center, radius, color));

    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color) =>
        Record(new FillPieCommand(center, radius, startDegrees, sweepDegrees, color));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color) =>
        Record(new FillRingCommand(center, innerRadius, outerRadius, color));

    public void DrawTexture(int textureId, UiRect rect, Color tint) => Record(new DrawTextureCommand(textureId, rect, tint));

    public void DrawText(string text, Vector2 position, float fontSize, Color color) =>
        Record(new DrawTextCommand(text, position, fontSize, color));

    public void PushClip(UiRect rect)
    {
        clipDepth++;
        Record(new PushClipCommand(rect));
    }

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clipDepth--;
        Record(new PopClipCommand());
    }

    private void Record(UiDrawCommand command)
    {
        if (Recording) commands.Add(command);
    }
}
