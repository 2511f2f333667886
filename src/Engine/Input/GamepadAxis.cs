namespace Mubbels.Engine.Input;

/// <summary>Stick axes run from -1 to 1 with +Y up; triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
