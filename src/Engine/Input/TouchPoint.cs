using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>A finger on the screen as the device reports it: a stable id while it touches, and its position in pixels (origin top left, y down).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
