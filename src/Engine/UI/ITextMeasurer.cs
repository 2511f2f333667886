using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>Measures one line of text in screen pixels; layout, wrapping and link hit-testing rely on it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height of <paramref name="text"/> (a single line) drawn at <paramref name="fontSize"/> pixels.</summary>
    Vector2 MeasureText(string text, float fontSize);
}
