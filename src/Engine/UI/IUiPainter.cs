using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// What the UI needs from a backend to draw itself. All coordinates are screen pixels, y down, origin at the top
/// left; colours arrive with every opacity and tint already multiplied in. Calls come in back-to-front order.
/// </summary>
public interface IUiPainter : ITextMeasurer
{
    /// <summary>A filled rectangle; <paramref name="cornerRadius"/> (pixels) is at most half the shorter side.</summary>
    void FillRect(UiRect rect, Color color, float cornerRadius = 0f);

    /// <summary>A rectangle outline drawn inside <paramref name="rect"/>.</summary>
    void StrokeRect(UiRect rect, Color color, float thickness, float cornerRadius = 0f);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>
    /// A filled circle sector. Angles are degrees measured from straight up (12 o'clock), growing clockwise on
    /// screen; a sweep of 360 is the whole disc.
    /// </summary>
    void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color);

    /// <summary>A filled annulus; an inner radius of 0 is a disc.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color);

    /// <summary>Draws a backend texture (an id the backend handed out) stretched over <paramref name="rect"/>.</summary>
    void DrawTexture(int textureId, UiRect rect, Color tint);

    /// <summary>One line of text whose top left corner is at <paramref name="position"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color);

    /// <summary>
    /// Restricts drawing to <paramref name="rect"/> until the matching <see cref="PopClip"/>. The rectangle is
    /// already intersected with any enclosing clip, so a backend only has to keep a stack.
    /// </summary>
    void PushClip(UiRect rect);

    void PopClip();
}
