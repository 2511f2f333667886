using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>Headless text measure: every character is <see cref="CharacterWidth"/> times the font size wide.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float CharacterWidth { get; init; } = 0.5f;

    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * CharacterWidth, fontSize);
}
