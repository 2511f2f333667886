using System.Numerics;

namespace Mubbels.Engine.Input;

public sealed class MouseButtonBinding : InputBinding
{
    public MouseButtonBinding(MouseButton button) : base(ControlSchemes.KeyboardMouse, InputDeviceKind.Mouse)
    {
        Button = button;
    }

    public MouseButton Button { get; }

    public override Vector2 Read(IInputDevice device) => device.IsMouseButtonDown(Button) ? Vector2.UnitX : Vector2.Zero;

    public override string ToString() => $"Mouse {Button}";
}
