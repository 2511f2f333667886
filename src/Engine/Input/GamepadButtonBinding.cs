using System.Numerics;

namespace Mubbels.Engine.Input;

public sealed class GamepadButtonBinding : InputBinding
{
    public GamepadButtonBinding(GamepadButton button) : base(ControlSchemes.Gamepad, InputDeviceKind.Gamepad)
    {
        Button = button;
    }

    public GamepadButton Button { get; }

    public override Vector2 Read(IInputDevice device) => device.IsGamepadButtonDown(Button) ? Vector2.UnitX : Vector2.Zero;

    public override string ToString() => $"Gamepad {Button}";
}
