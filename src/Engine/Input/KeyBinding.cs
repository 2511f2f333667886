using System.Numerics;

namespace Mubbels.Engine.Input;

public sealed class KeyBinding : InputBinding
{
    public KeyBinding(Key key) : base(ControlSchemes.KeyboardMouse, InputDeviceKind.Keyboard)
    {
        Key = key;
    }

    public Key Key { get; }

    public override Vector2 Read(IInputDevice device) => device.IsKeyDown(Key) ? Vector2.UnitX : Vector2.Zero;

    public override string ToString() => Key.ToString();
}
