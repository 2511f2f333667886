namespace Mubbels.Engine.Input;

/// <summary>Names of the control schemes; the game compares against these texts.</summary>
public static class ControlSchemes
{
    public const string KeyboardMouse = "Keyboard&Mouse";
    public const string Gamepad = "Gamepad";
    public const string Touch = "Touch";
}
