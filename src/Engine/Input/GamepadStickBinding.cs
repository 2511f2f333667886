using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>A stick with a radial dead zone: values inside it read zero, the rest is rescaled to start from zero.</summary>
public sealed class GamepadStickBinding : InputBinding
{
    public GamepadStickBinding(GamepadAxis x, GamepadAxis y, float deadZone = 0.125f) : base(ControlSchemes.Gamepad, InputDeviceKind.Gamepad)
    {
        if (deadZone is < 0 or >= 1) throw new ArgumentOutOfRangeException(nameof(deadZone), deadZone, "The dead zone is from 0 to below 1.");
        X = x;
        Y = y;
        DeadZone = deadZone;
    }

    public GamepadAxis X { get; }

    public GamepadAxis Y { get; }

    public float DeadZone { get; }

    public override Vector2 Read(IInputDevice device)
    {
        var raw = new Vector2(device.GetGamepadAxis(X), device.GetGamepadAxis(Y));
        var length = raw.Length();
        if (length <= DeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * scaled;
    }

    public override string ToString() => $"Gamepad {X}/{Y}";
}
