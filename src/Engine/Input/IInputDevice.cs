using System.Numerics;

namespace Mubbels.Engine.Input;

/// <summary>
/// Raw input of one machine: keyboard, mouse, the first gamepad and touch points. Positions are in window pixels
/// with the origin at the top left and y down. <see cref="InputSystem"/> turns this into actions and schemes.
/// </summary>
public interface IInputDevice
{
    /// <summary>Called once per frame before anything is read; a scripted device moves queued input into view here.</summary>
    void BeginFrame();

    bool IsKeyDown(Key key);

    /// <summary>Characters typed since the previous frame, for text fields.</summary>
    string TypedText { get; }

    Vector2 MousePosition { get; }

    /// <summary>Mouse movement since the previous frame in pixels (y down).</summary>
    Vector2 MouseDelta { get; }

    /// <summary>Wheel movement since the previous frame; positive is away from the user.</summary>
    float MouseWheel { get; }

    bool IsMouseButtonDown(MouseButton button);

    bool IsGamepadConnected { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    float GetGamepadAxis(GamepadAxis axis);

    int TouchCount { get; }

    TouchPoint GetTouch(int index);

    bool SupportsVibration { get; }

    /// <summary>Sets the rumble motors (0 to 1); false when the device cannot vibrate.</summary>
    bool SetVibration(float lowFrequency, float highFrequency);

    /// <summary>Hides the cursor and keeps it in the window so the mouse only reports movement.</summary>
    bool CursorLocked { get; set; }
}
