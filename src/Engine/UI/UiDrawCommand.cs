using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>One painter call as recorded by <see cref="RecordingUiPainter"/>.</summary>
public abstract record UiDrawCommand;

public sealed record FillRectCommand(UiRect Rect, Color Color, float CornerRadius) : UiDrawCommand;

public sealed record StrokeRectCommand(UiRect Rect, Color Color, float Thickness, float CornerRadius) : UiDrawCommand;

public sealed record FillCircleCommand(Vector2 Center, float Radius, Color Color) : UiDrawCommand;

public sealed record FillPieCommand(Vector2 Center, float Radius, float StartDegrees, float SweepDegrees, Color Color) : UiDrawCommand;

public sealed record FillRingCommand(Vector2 Center, float InnerRadius, float OuterRadius, Color Color) : UiDrawCommand;

public sealed record DrawTextureCommand(int TextureId, UiRect Rect, Color Tint) : UiDrawCommand;

public sealed record DrawTextCommand(string Text, Vector2 Position, float FontSize, Color Color) : UiDrawCommand;

public sealed record PushClipCommand(UiRect Rect) : UiDrawCommand;

public sealed record PopClipCommand : UiDrawCommand;
