using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>
/// A device without hardware that tests and headless runs script. Key, button and touch changes are visible at
/// once; mouse movement, wheel and typed text queue up and are reported for one frame from the next
/// <see cref="BeginFrame"/>.
/// </summary>
public sealed class HeadlessInputDevice : IInputDevice
{
    private readonly HashSet<Key> keys = new();
    private readonly HashSet<MouseButton> mouseButtons = new();
    private readonly HashSet<GamepadButton> gamepadButtons = new();
    private readonly Dictionary<GamepadAxis, float> axes = new();
    private readonly List<TouchPoint> touches = new();
    private Vector2 pendingMouseDelta;
    private float pendingWheel;
    private string pendingText = "";

    public string TypedText { get; private set; } = "";

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool IsGamepadConnected { get; set; }

    public int TouchCount => touches.Count;

    /// <summary>Lets tests pretend the hardware rumbles.</summary>
    public bool SupportsVibration { get; set; }

    public (float Low, float High) Vibration { get; private set; }

    public bool CursorLocked { get; set; }

    public void BeginFrame()
    {
        MouseDelta = pendingMouseDelta;
        MouseWheel = pendingWheel;
        TypedText = pendingText;
        pendingMouseDelta = Vector2.Zero;
        pendingWheel = 0;
        pendingText = "";
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => mouseButtons.Contains(button);

    public bool IsGamepadButtonDown(GamepadButton button) => IsGamepadConnected && gamepadButtons.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) => IsGamepadConnected && axes.TryGetValue(axis, out var value) ? value : 0;

    public TouchPoint GetTouch(int index) => touches[index];

    public bool SetVibration(float lowFrequency, float highFrequency)
    {
        if (!SupportsVibration) return false;
        Vibration = (Math.Clamp(lowFrequency, 0, 1), Math.Clamp(highFrequency, 0, 1));
        return true;
    }

    public void PressKey(Key key) => keys.Add(key);

    public void ReleaseKey(Key key) => keys.Remove(key);

    public void Type(string text) => pendingText += text;

    /// <summary>Moves the pointer; the movement shows as <see cref="MouseDelta"/> next frame.</summary>
    public void MoveMouseTo(Vector2 position)
    {
        pendingMouseDelta += position - MousePosition;
        MousePosition = position;
    }

    public void MoveMouseBy(Vector2 delta) => MoveMouseTo(MousePosition + delta);

    public void ScrollWheel(float amount) => pendingWheel += amount;

    public void PressMouseButton(MouseButton button) => mouseButtons.Add(button);

    public void ReleaseMouseButton(MouseButton button) => mouseButtons.Remove(button);

    public void PressGamepadButton(GamepadButton button)
    {
        IsGamepadConnected = true;
        gamepadButtons.Add(button);
    }

    public void ReleaseGamepadButton(GamepadButton button) => gamepadButtons.Remove(button);

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        IsGamepadConnected = true;
        axes[axis] = Math.Clamp(value, -1, 1);
    }

    public void TouchDown(int id, Vector2 position)
    {
        if (touches.Any(t => t.Id == id)) throw new InvalidOperationException($"Finger {id} is already down.");
        touches.Add(new TouchPoint(id, position));
    }

    public void TouchMove(int id, Vector2 position) => touches[IndexOfTouch(id)] = new TouchPoint(id, position);

    public void TouchUp(int id) => touches.RemoveAt(IndexOfTouch(id));

    private int IndexOfTouch(int id)
    {
        var index = touches.FindIndex(t => t.Id == id);
        return index >= 0 ? index : throw new InvalidOperationException($"Finger {id} is not down.");
    }
}
