using Mubbels.Engine.Input;
using Raylib_cs;
using EngineGamepadButton = Mubbels.Engine.Input.GamepadButton;
using EngineMouseButton = Mubbels.Engine.Input.MouseButton;

namespace Mubbels.Engine.Raylib;

/// <summary>Engine input codes to raylib's.</summary>
internal static class RaylibKeys
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    public static KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    public static Raylib_cs.MouseButton ToRaylib(EngineMouseButton button) => button switch
    {
        EngineMouseButton.Right => Raylib_cs.MouseButton.Right,
        EngineMouseButton.Middle => Raylib_cs.MouseButton.Middle,
        _ => Raylib_cs.MouseButton.Left,
    };

    public static Raylib_cs.GamepadButton ToRaylib(EngineGamepadButton button) => button switch
    {
        EngineGamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        EngineGamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        EngineGamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        EngineGamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        EngineGamepadButton.DpadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        EngineGamepadButton.DpadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        EngineGamepadButton.DpadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        EngineGamepadButton.DpadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        EngineGamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        EngineGamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        EngineGamepadButton.LeftTrigger => Raylib_cs.GamepadButton.LeftTrigger2,
        EngineGamepadButton.RightTrigger => Raylib_cs.GamepadButton.RightTrigger2,
        EngineGamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        EngineGamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        EngineGamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        EngineGamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => Raylib_cs.GamepadButton.Unknown,
    };

    private static KeyboardKey[] BuildKeys()
    {
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        (Key, KeyboardKey)[] named =
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftCtrl, KeyboardKey.LeftControl), (Key.RightCtrl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon), (Key.Quote, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Backquote, KeyboardKey.Grave),
        ];
        foreach (var (key, raylib) in named) map[(int)key] = raylib;
        return map;
    }
}
