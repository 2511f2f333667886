namespace Mubbels.Engine.Input;

public enum InputActionType
{
    /// <summary>Pressed or not; its value is 1 or 0 on X.</summary>
    Button,

    /// <summary>A two-axis value such as a stick or a mouse delta.</summary>
    Vector2,
}
