using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>What an element may look at while its rectangle is being computed.</summary>
/// <param name="ScreenSize">Screen pixels.</param>
/// <param name="SafeArea">The part of the screen free of notches and rounded corners, in screen pixels.</param>
/// <param name="ScaleFactor">Screen pixels per panel unit of the document being laid out.</param>
public readonly record struct UiLayoutContext(Vector2 ScreenSize, UiRect SafeArea, float ScaleFactor);
