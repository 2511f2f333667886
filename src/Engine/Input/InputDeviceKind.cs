namespace Mubbels.Engine.Input;

/// <summary>Where a binding reads from; Virtual is a value written by on-screen controls.</summary>
public enum InputDeviceKind
{
    Keyboard,
    Mouse,
    Gamepad,
    Touch,
    Virtual,
}
