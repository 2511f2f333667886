using System.Numerics;
using System.Text;
using Mubbels.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineGamepadAxis = Mubbels.Engine.Input.GamepadAxis;
using EngineGamepadButton = Mubbels.Engine.Input.GamepadButton;
using EngineMouseButton = Mubbels.Engine.Input.MouseButton;

namespace Mubbels.Engine.Raylib;

/// <summary>
/// Keyboard, mouse and the first gamepad through raylib. Raylib's desktop backend has no real touch input (what it
/// reports as touch is the mouse) and cannot rumble, so this device reports no touches and no vibration; the
/// input system lets the mouse stand in for a finger instead.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private const int Gamepad = 0;

    private readonly StringBuilder typed = new();
    private bool cursorLocked;

    public string TypedText { get; private set; } = "";

    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    public bool IsGamepadConnected { get; private set; }

    public int TouchCount => 0;

    public bool SupportsVibration => false;

    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (value == cursorLocked) return;
            cursorLocked = value;
            if (value) DisableCursor();
            else EnableCursor();
        }
    }

    public void BeginFrame()
    {
        MousePosition = GetMousePosition();
        MouseDelta = GetMouseDelta();
        MouseWheel = GetMouseWheelMove();
        IsGamepadConnected = IsGamepadAvailable(Gamepad);
        typed.Clear();
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (Rune.IsValid(c)) typed.Append(new Rune(c).ToString());
        }
        TypedText = typed.ToString();
    }

    public bool IsKeyDown(Key key) => key != Key.None && Raylib_cs.Raylib.IsKeyDown(RaylibKeys.ToRaylib(key));

    public bool IsMouseButtonDown(EngineMouseButton button) => Raylib_cs.Raylib.IsMouseButtonDown(RaylibKeys.ToRaylib(button));

    public bool IsGamepadButtonDown(EngineGamepadButton button) =>
        IsGamepadConnected && Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, RaylibKeys.ToRaylib(button));

    public float GetGamepadAxis(EngineGamepadAxis axis)
    {
        if (!IsGamepadConnected) return 0;
        var value = GetGamepadAxisMovement(Gamepad, (Raylib_cs.GamepadAxis)(int)axis);
        return axis switch
        {
            // Raylib's sticks point down for +Y; ours point up. Triggers run -1..1 there, 0..1 here.
            EngineGamepadAxis.LeftY or EngineGamepadAxis.RightY => -value,
            EngineGamepadAxis.LeftTrigger or EngineGamepadAxis.RightTrigger => (value + 1) * 0.5f,
            _ => value,
        };
    }

    public TouchPoint GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index), "This device reports no touches.");

    public bool SetVibration(float lowFrequency, float highFrequency) => false;
}
