namespace Mubbels.Engine.UI;

/// <summary>Breaks text into lines: at line feeds, and (when wrapping) greedily at spaces, splitting a word only
/// when it alone is wider than the line.</summary>
public static class TextLayout
{
    private const float Tolerance = 0.01f;

    public static List<TextLine> BreakLines(string text, float fontSize, float maxWidth, bool wrap, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        var paragraphStart = 0;
        while (true)
        {
            var newline = text.IndexOf('\n', paragraphStart);
            var paragraphEnd = newline < 0 ? text.Length : newline;
            var paragraph = text[paragraphStart..paragraphEnd].TrimEnd('\r');
            if (wrap && maxWidth > 0 && float.IsFinite(maxWidth)) Wrap(paragraph, paragraphStart, fontSize, maxWidth, measurer, lines);
            else lines.Add(new TextLine(paragraph, paragraphStart, measurer.MeasureText(paragraph, fontSize).X));
            if (newline < 0) return lines;
            paragraphStart = newline + 1;
        }
    }

    private static void Wrap(string paragraph, int offset, float fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(new TextLine(string.Empty, offset, 0f));
            return;
        }
        var lineStart = 0;
        while (lineStart < paragraph.Length)
        {
            var fitEnd = -1;
            var fitWidth = 0f;
            var position = lineStart;
            while (position < paragraph.Length)
            {
                var wordEnd = position;
                while (wordEnd < paragraph.Length && paragraph[wordEnd] == ' ') wordEnd++;
                while (wordEnd < paragraph.Length && paragraph[wordEnd] != ' ') wordEnd++;
                var width = measurer.MeasureText(paragraph[lineStart..wordEnd], fontSize).X;
                if (width > maxWidth + Tolerance) break;
                fitEnd = wordEnd;
                fitWidth = width;
                position = wordEnd;
            }
            if (fitEnd < 0) (fitEnd, fitWidth) = SplitWord(paragraph, lineStart, fontSize, maxWidth, measurer);
            var line = paragraph[lineStart..fitEnd];
            lines.Add(new TextLine(line, offset + lineStart, fitWidth));
            lineStart = fitEnd;
            while (lineStart < paragraph.Length && paragraph[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>As many characters as fit, at least one, so a narrow box still makes progress.</summary>
    private static (int End, float Width) SplitWord(string paragraph, int start, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var end = start + 1;
        var width = measurer.MeasureText(paragraph[start..end], fontSize).X;
        while (end < paragraph.Length && paragraph[end] != ' ')
        {
            var wider = measurer.MeasureText(paragraph[start..(end + 1)], fontSize).X;
            if (wider > maxWidth + Tolerance) break;
            end++;
            width = wider;
        }
        return (end, width);
    }
}
