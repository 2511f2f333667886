using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>Mouse movement this frame in pixels times <see cref="Scale"/>, with +Y up like a stick.</summary>
public sealed class MouseDeltaBinding : InputBinding
{
    public MouseDeltaBinding(float scale = 1) : base(ControlSchemes.KeyboardMouse, InputDeviceKind.Mouse)
    {
        Scale = scale;
    }

    public float Scale { get; set; }

    public override Vector2 Read(IInputDevice device) => new Vector2(device.MouseDelta.X, -device.MouseDelta.Y) * Scale;

    public override string ToString() => "Mouse delta";
}
