using Mubbels.Engine.Input;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Controls;

/// <summary>The game's actions and their keyboard, mouse and gamepad bindings. Touch drives them through on-screen controls.</summary>
public static class StandardBindings
{
    /// <summary>Look from the mouse: this many units per pixel moved in a frame.</summary>
    public const float MouseLookScale = 0.05f;

    /// <summary>An input system with the game's actions and their bindings.</summary>
    public static InputSystem CreateInput(IInputDevice device, string initialScheme = ControlSchemes.KeyboardMouse)
    {
        var input = new InputSystem(device, initialScheme);
        AddTo(input);
        return input;
    }

    private static void AddTo(InputSystem input)
    {
        input.AddAction(ActionNames.Move, InputActionType.Vector2)
            .AddBinding(new KeyVectorBinding(Key.W, Key.S, Key.A, Key.D))
            .AddBinding(new KeyVectorBinding(Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow))
            .AddBinding(new GamepadStickBinding(GamepadAxis.LeftX, GamepadAxis.LeftY));

        input.AddAction(ActionNames.Look, InputActionType.Vector2)
            .AddBinding(new MouseDeltaBinding(MouseLookScale))
            .AddBinding(new GamepadStickBinding(GamepadAxis.RightX, GamepadAxis.RightY));

        input.AddAction(ActionNames.Jump, InputActionType.Button)
            .AddBinding(new KeyBinding(Key.Space))
            .AddBinding(new GamepadButtonBinding(GamepadButton.South));

        input.AddAction(ActionNames.Grab, InputActionType.Button)
            .AddBinding(new KeyBinding(Key.LeftShift))
            .AddBinding(new KeyBinding(Key.RightShift))
            .AddBinding(new KeyBinding(Key.E))
            .AddBinding(new GamepadButtonBinding(GamepadButton.West))
            .AddBinding(new GamepadButtonBinding(GamepadButton.East));

        AddEmote(input, ActionNames.Emote1, Key.Digit1, GamepadButton.DpadUp);
        AddEmote(input, ActionNames.Emote2, Key.Digit2, GamepadButton.DpadRight);
        AddEmote(input, ActionNames.Emote3, Key.Digit3, GamepadButton.DpadDown);
        AddEmote(input, ActionNames.Emote4, Key.Digit4, GamepadButton.DpadLeft);

        input.AddAction(ActionNames.Pause, InputActionType.Button)
            .AddBinding(new KeyBinding(Key.Escape))
            .AddBinding(new GamepadButtonBinding(GamepadButton.Start));
    }

    private static void AddEmote(InputSystem input, string name, Key key, GamepadButton button) =>
        input.AddAction(name, InputActionType.Button)
            .AddBinding(new KeyBinding(key))
            .AddBinding(new GamepadButtonBinding(button));
}
