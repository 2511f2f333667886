namespace Mubbels.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
