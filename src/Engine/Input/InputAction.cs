using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>
/// A named action ("Move", "Jump"...) fed by its bindings and by values that on-screen controls write. Of all
/// sources the one with the largest magnitude wins. A button counts as pressed from a magnitude of
/// <see cref="PressPoint"/>. "This frame" lasts from one <see cref="InputSystem"/> poll to the next.
/// </summary>
public sealed class InputAction
{
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> bindings = new();
    private Vector2 deviceValue;
    private InputDeviceKind? deviceSource;
    private Vector2 virtualValue;
    private bool held;
    private bool enabled = true;

    internal InputAction(string name, InputActionType type)
    {
        Name = name;
        Type = type;
    }

    /// <summary>Button: on press. Vector2: when the value leaves zero.</summary>
    public event Action<InputAction>? Started;

    /// <summary>Button: on press. Vector2: whenever a non-zero value changes.</summary>
    public event Action<InputAction>? Performed;

    /// <summary>Button: on release. Vector2: when the value returns to zero.</summary>
    public event Action<InputAction>? Canceled;

    public string Name { get; }

    public InputActionType Type { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public Vector2 Value { get; private set; }

    /// <summary>Where the current value comes from; null while it is zero.</summary>
    public InputDeviceKind? ActiveDevice { get; private set; }

    public bool PressedThisFrame { get; private set; }

    public bool ReleasedThisFrame { get; private set; }

    /// <summary>A disabled action reads zero and raises nothing.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            Refresh();
        }
    }

    public InputAction AddBinding(InputBinding binding)
    {
        bindings.Add(binding);
        return this;
    }

    public Vector2 ReadVector2() => Value;

    public float ReadFloat() => Type == InputActionType.Button ? Value.X : Value.Length();

    public bool IsPressed() => held;

    public bool WasPressedThisFrame() => PressedThisFrame;

    public bool WasReleasedThisFrame() => ReleasedThisFrame;

    public override string ToString() => $"{Name} = {Value}";

    internal void BeginFrame()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
    }

    internal void SetDeviceValue(Vector2 value, InputDeviceKind? source)
    {
        deviceValue = value;
        deviceSource = source;
        Refresh();
    }

    internal void SetVirtualValue(Vector2 value)
    {
        virtualValue = value;
        Refresh();
    }

    private void Refresh()
    {
        Vector2 value;
        InputDeviceKind? source;
        if (!enabled)
        {
            value = Vector2.Zero;
            source = null;
        }
        else if (virtualValue.LengthSquared() > deviceValue.LengthSquared())
        {
            value = virtualValue;
            source = InputDeviceKind.Virtual;
        }
        else
        {
            value = deviceValue;
            source = deviceValue == Vector2.Zero ? null : deviceSource;
        }

        var previous = Value;
        Value = value;
        ActiveDevice = source;
        if (Type == InputActionType.Button) RefreshButton();
        else RefreshVector(previous);
    }

    private void RefreshButton()
    {
        var nowHeld = Value.Length() >= PressPoint;
        if (nowHeld == held) return;
        held = nowHeld;
        if (held)
        {
            PressedThisFrame = true;
            Started?.Invoke(this);
            Performed?.Invoke(this);
        }
        else
        {
            ReleasedThisFrame = true;
            Canceled?.Invoke(this);
        }
    }

    private void RefreshVector(Vector2 previous)
    {
        if (Value == previous) return;
        var wasActive = previous != Vector2.Zero;
        var isActive = Value != Vector2.Zero;
        held = isActive;
        if (isActive)
        {
            if (!wasActive)
            {
                PressedThisFrame = true;
                Started?.Invoke(this);
            }
            Performed?.Invoke(this);
        }
        else
        {
            ReleasedThisFrame = true;
            Canceled?.Invoke(this);
        }
    }
}
