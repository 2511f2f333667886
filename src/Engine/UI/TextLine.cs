namespace Mubbels.Engine.UI;

/// <summary>One laid-out line: its characters, where they start in the plain text, and its width in pixels.</summary>
public readonly record struct TextLine(string Text, int Start, float Width);
