using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>
/// Reads the device once per frame (before any component runs), keeps the named actions up to date, follows the
/// control scheme of the device used last and tracks fingers. While the touch scheme is active the left mouse
/// button and pointer stand in for one finger (<see cref="MouseFingerId"/>) and mouse bindings are ignored.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    public const int MouseFingerId = -1;

    /// <summary>Mouse travel in one frame, in pixels, that counts as using the mouse.</summary>
    public const float MouseSwitchThreshold = 2f;

    /// <summary>Stick deflection that counts as using the gamepad; smaller drift does not switch schemes.</summary>
    public const float StickSwitchThreshold = 0.5f;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllMouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] AllGamepadButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] SwitchingAxes = [GamepadAxis.LeftX, GamepadAxis.LeftY, GamepadAxis.RightX, GamepadAxis.RightY];

    private readonly List<InputAction> actions = new();
    private readonly Dictionary<string, InputAction> actionsByName = new(StringComparer.Ordinal);
    private readonly bool[] keys = new bool[AllKeys.Length];
    private readonly bool[] previousKeys = new bool[AllKeys.Length];
    private readonly bool[] mouseButtons = new bool[AllMouseButtons.Length];
    private readonly bool[] previousMouseButtons = new bool[AllMouseButtons.Length];
    private readonly bool[] gamepadButtons = new bool[AllGamepadButtons.Length];
    private readonly bool[] previousGamepadButtons = new bool[AllGamepadButtons.Length];
    private readonly List<Finger> fingers = new();
    private readonly List<TouchPoint> touchSources = new();

    public InputSystem(IInputDevice device, string initialScheme = ControlSchemes.KeyboardMouse)
    {
        Device = device;
        CurrentScheme = initialScheme;
    }

    /// <summary>Raised after the control scheme changed, with this system as argument.</summary>
    public event Action<InputSystem>? ControlsChanged;

    public event Action<Finger>? FingerDown;

    public event Action<Finger>? FingerMove;

    public event Action<Finger>? FingerUp;

    public IInputDevice Device { get; }

    public string CurrentScheme { get; private set; }

    public bool IsTouchScheme => CurrentScheme == ControlSchemes.Touch;

    /// <summary>Follow the device used last; off keeps whatever scheme was set.</summary>
    public bool SwitchSchemeAutomatically { get; set; } = true;

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Fingers down this frame, and those lifted this frame with phase Ended.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    public Vector2 MousePosition => Device.MousePosition;

    public Vector2 MouseDelta => Device.MouseDelta;

    public float MouseWheel => Device.MouseWheel;

    public string TypedText => Device.TypedText;

    public bool IsGamepadConnected => Device.IsGamepadConnected;

    public bool SupportsVibration => Device.SupportsVibration;

    public bool CursorLocked
    {
        get => Device.CursorLocked;
        set => Device.CursorLocked = value;
    }

    public InputAction this[string name] =>
        actionsByName.TryGetValue(name, out var action) ? action : throw new KeyNotFoundException($"No input action named '{name}'.");

    public InputAction? FindAction(string name) => actionsByName.GetValueOrDefault(name);

    public InputAction AddAction(string name, InputActionType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (actionsByName.ContainsKey(name)) throw new InvalidOperationException($"An input action named '{name}' exists already.");
        var action = new InputAction(name, type);
        actions.Add(action);
        actionsByName.Add(name, action);
        return action;
    }

    /// <summary>Value written by an on-screen control (a joystick writes "Move"); it holds until written again or the scheme changes.</summary>
    public void SetVirtualValue(string actionName, Vector2 value) => this[actionName].SetVirtualValue(Sanitize(value));

    /// <summary>Press or release written by an on-screen button; takes effect at once, so a tap shorter than a frame still counts.</summary>
    public void SetVirtualButton(string actionName, bool pressed) => this[actionName].SetVirtualValue(pressed ? Vector2.UnitX : Vector2.Zero);

    public void SwitchScheme(string scheme)
    {
        ArgumentException.ThrowIfNullOrEmpty(scheme);
        if (scheme == CurrentScheme) return;
        CurrentScheme = scheme;
        foreach (var action in actions) action.SetVirtualValue(Vector2.Zero);
        if (scheme != ControlSchemes.Touch) LiftMouseFinger();
        ControlsChanged?.Invoke(this);
    }

    public bool GetKey(Key key) => keys[(int)key];

    public bool GetKeyDown(Key key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(MouseButton button) => mouseButtons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) => mouseButtons[(int)button] && !previousMouseButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) => !mouseButtons[(int)button] && previousMouseButtons[(int)button];

    public bool GetGamepadButton(GamepadButton button) => gamepadButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => gamepadButtons[(int)button] && !previousGamepadButtons[(int)button];

    /// <summary>Rumble on the gamepad; false (and nothing happens) where the device cannot vibrate.</summary>
    public bool SetMotorSpeeds(float lowFrequency, float highFrequency) =>
        Device.SupportsVibration && Device.SetVibration(lowFrequency, highFrequency);

    public void ResetHaptics() => SetMotorSpeeds(0, 0);

    void IEngineSystem.EarlyUpdate()
    {
        Device.BeginFrame();
        ReadButtons();
        if (SwitchSchemeAutomatically) FollowLastDevice();
        TrackFingers();
        foreach (var action in actions)
        {
            action.BeginFrame();
            ReadBindings(action);
        }
    }

    void IEngineSystem.Shutdown() => ResetHaptics();

    private void ReadButtons()
    {
        for (var i = 0; i < AllKeys.Length; i++)
        {
            previousKeys[i] = keys[i];
            keys[i] = AllKeys[i] != Key.None && Device.IsKeyDown(AllKeys[i]);
        }
        for (var i = 0; i < AllMouseButtons.Length; i++)
        {
            previousMouseButtons[i] = mouseButtons[i];
            mouseButtons[i] = Device.IsMouseButtonDown(AllMouseButtons[i]);
        }
        var gamepad = Device.IsGamepadConnected;
        for (var i = 0; i < AllGamepadButtons.Length; i++)
        {
            previousGamepadButtons[i] = gamepadButtons[i];
            gamepadButtons[i] = gamepad && Device.IsGamepadButtonDown(AllGamepadButtons[i]);
        }
    }

    private void FollowLastDevice()
    {
        if (AnyNewTouch()) SwitchScheme(ControlSchemes.Touch);
        else if (AnyJustPressed(gamepadButtons, previousGamepadButtons) || StickDeflected()) SwitchScheme(ControlSchemes.Gamepad);
        else if (AnyJustPressed(keys, previousKeys)) SwitchScheme(ControlSchemes.KeyboardMouse);
        else if (!IsTouchScheme && MouseUsed()) SwitchScheme(ControlSchemes.KeyboardMouse);
    }

    private bool AnyNewTouch()
    {
        for (var i = 0; i < Device.TouchCount; i++)
        {
            var id = Device.GetTouch(i).Id;
            if (!fingers.Exists(f => f.Id == id && !f.IsMouse && f.Phase != TouchPhase.Ended)) return true;
        }
        return false;
    }

    private bool StickDeflected()
    {
        if (!Device.IsGamepadConnected) return false;
        foreach (var axis in SwitchingAxes)
        {
            if (MathF.Abs(Device.GetGamepadAxis(axis)) > StickSwitchThreshold) return true;
        }
        return false;
    }

    private bool MouseUsed() =>
        AnyJustPressed(mouseButtons, previousMouseButtons) || Device.MouseDelta.Length() >= MouseSwitchThreshold || Device.MouseWheel != 0;

    private static bool AnyJustPressed(bool[] now, bool[] before)
    {
        for (var i = 0; i < now.Length; i++)
        {
            if (now[i] && !before[i]) return true;
        }
        return false;
    }

    private void TrackFingers()
    {
        fingers.RemoveAll(static f => f.Phase == TouchPhase.Ended);

        touchSources.Clear();
        for (var i = 0; i < Device.TouchCount; i++) touchSources.Add(Device.GetTouch(i));
        var mouseAsFinger = IsTouchScheme && mouseButtons[(int)MouseButton.Left];

        foreach (var finger in fingers.ToArray())
        {
            var stillDown = finger.IsMouse ? mouseAsFinger : touchSources.Exists(t => t.Id == finger.Id);
            if (stillDown) continue;
            finger.Lift();
            FingerUp?.Invoke(finger);
        }

        foreach (var touch in touchSources) Track(touch.Id, touch.Position, isMouse: false);
        if (mouseAsFinger) Track(MouseFingerId, Device.MousePosition, isMouse: true);
    }

    private void Track(int id, Vector2 position, bool isMouse)
    {
        var finger = fingers.Find(f => f.Id == id && f.IsMouse == isMouse && f.Phase != TouchPhase.Ended);
        if (finger is null)
        {
            finger = new Finger(id, position, isMouse);
            fingers.Add(finger);
            FingerDown?.Invoke(finger);
        }
        else if (finger.MoveTo(position)) FingerMove?.Invoke(finger);
    }

    private void LiftMouseFinger()
    {
        var finger = fingers.Find(f => f.IsMouse && f.Phase != TouchPhase.Ended);
        if (finger is null) return;
        finger.Lift();
        FingerUp?.Invoke(finger);
    }

    private void ReadBindings(InputAction action)
    {
        var best = Vector2.Zero;
        InputDeviceKind? source = null;
        foreach (var binding in action.Bindings)
        {
            if (IsTouchScheme && binding.Device == InputDeviceKind.Mouse) continue;
            var value = Sanitize(binding.Read(Device));
            if (value.LengthSquared() <= best.LengthSquared()) continue;
            best = value;
            source = binding.Device;
        }
        action.SetDeviceValue(best, source);
    }

    private static Vector2 Sanitize(Vector2 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : Vector2.Zero;
}
