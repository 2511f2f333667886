using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>One way to drive an action: a key, a button, a stick... tied to the control scheme it belongs to.</summary>
public abstract class InputBinding
{
    protected InputBinding(string scheme, InputDeviceKind device)
    {
        Scheme = scheme;
        Device = device;
    }

    public string Scheme { get; }

    public InputDeviceKind Device { get; }

    /// <summary>The binding's value this frame; a button reads 1 or 0 on X.</summary>
    public abstract Vector2 Read(IInputDevice device);
}
