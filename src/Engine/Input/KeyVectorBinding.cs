using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>Four keys making a direction; diagonals are normalised so they are no faster than straight lines.</summary>
public sealed class KeyVectorBinding : InputBinding
{
    public KeyVectorBinding(Key up, Key down, Key left, Key right) : base(ControlSchemes.KeyboardMouse, InputDeviceKind.Keyboard)
    {
        Up = up;
        Down = down;
        Left = left;
        Right = right;
    }

    public Key Up { get; }

    public Key Down { get; }

    public Key Left { get; }

    public Key Right { get; }

    public override Vector2 Read(IInputDevice device)
    {
        var value = new Vector2(
            (device.IsKeyDown(Right) ? 1 : 0) - (device.IsKeyDown(Left) ? 1 : 0),
            (device.IsKeyDown(Up) ? 1 : 0) - (device.IsKeyDown(Down) ? 1 : 0));
        return value.LengthSquared() > 1 ? Vector2.Normalize(value) : value;
    }

    public override string ToString() => $"{Up}/{Left}/{Down}/{Right}";
}
