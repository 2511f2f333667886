using System.Numerics;

namespace Mubbels.Engine.UI;

/// <summary>
/// One pointer (finger or mouse) as seen this frame, in screen pixels (y down). <see cref="Pressed"/> and
/// <see cref="Released"/> are true only in the frame the contact began or ended; both may be true for a tap
/// shorter than a frame. A mouse that hovers without a button is fed with all three flags false.
/// </summary>
public readonly record struct UiPointer(int Id, Vector2 Position, bool Down, bool Pressed = false, bool Released = false);
