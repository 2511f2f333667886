using Mubbels.Engine.Input;

namespace Mubbels.Engine.Tests.Input;

/// <summary>A small action table of the kinds a game sets up: a key/stick vector, mouse look, buttons.</summary>
internal static class TestActions
{
    public const string Move = "Move";
    public const string Look = "Look";
    public const string Jump = "Jump";
    public const float MouseLookScale = 0.05f;

    public static InputSystem CreateInput(IInputDevice device)
    {
        var input = new InputSystem(device);
        input.AddAction(Move, InputActionType.Vector2)
            .AddBinding(new KeyVectorBinding(Key.W, Key.S, Key.A, Key.D))
            .AddBinding(new KeyVectorBinding(Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow))
            .AddBinding(new GamepadStickBinding(GamepadAxis.LeftX, GamepadAxis.LeftY));
        input.AddAction(Look, InputActionType.Vector2)
            .AddBinding(new MouseDeltaBinding(MouseLookScale))
            .AddBinding(new GamepadStickBinding(GamepadAxis.RightX, GamepadAxis.RightY));
        input.AddAction(Jump, InputActionType.Button)
            .AddBinding(new KeyBinding(Key.Space))
            .AddBinding(new GamepadButtonBinding(GamepadButton.South));
        return input;
    }
}
