using System.Numerics;
using Mubbels.Engine.Input;

namespace Mubbels.Engine.Tests.Input;

public class InputSystemTests
{
    private readonly HeadlessInputDevice device = new();
    private readonly EngineHost host = new();
    private readonly InputSystem input;

    public InputSystemTests()
    {
        input = host.AddSystem(TestActions.CreateInput(device));
        host.Scenes.CreateScene("Test");
    }

    private void Frame() => host.Step(1.0 / 60);

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]
    [InlineData(new[] { Key.DownArrow, Key.LeftArrow }, -0.70710677f, -0.70710677f)]
    public void Keys_make_a_normalised_move_vector(Key[] held, float x, float y)
    {
        foreach (var key in held) device.PressKey(key);
        Frame();

        var move = input[TestActions.Move].ReadVector2();
        Assert.Equal(x, move.X, 4);
        Assert.Equal(y, move.Y, 4);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5625f, 0f, 0.5f)]
    public void Stick_has_a_radial_dead_zone(float x, float y, float expectedX)
    {
        device.SetGamepadAxis(GamepadAxis.LeftX, x);
        device.SetGamepadAxis(GamepadAxis.LeftY, y);
        Frame();

        Assert.Equal(expectedX, input[TestActions.Move].ReadVector2().X, 4);
    }

    [Fact]
    public void Button_reports_press_hold_and_release_once_each()
    {
        var jump = input[TestActions.Jump];
        var started = 0;
        var canceled = 0;
        jump.Started += _ => started++;
        jump.Canceled += _ => canceled++;

        device.PressKey(Key.Space);
        Frame();
        Assert.True(jump.WasPressedThisFrame());
        Assert.True(jump.IsPressed());

        Frame();
        Assert.False(jump.WasPressedThisFrame());
        Assert.True(jump.IsPressed());

        device.ReleaseKey(Key.Space);
        Frame();
        Assert.True(jump.WasReleasedThisFrame());
        Assert.False(jump.IsPressed());

        Frame();
        Assert.False(jump.WasReleasedThisFrame());
        Assert.Equal((1, 1), (started, canceled));
    }

    [Fact]
    public void Scheme_follows_the_device_used_last_and_reports_each_change()
    {
        var changes = new List<string>();
        input.ControlsChanged += i => changes.Add(i.CurrentScheme);

        device.PressGamepadButton(GamepadButton.South);
        Frame();
        Assert.Equal(ControlSchemes.Gamepad, input.CurrentScheme);
        Assert.True(input[TestActions.Jump].WasPressedThisFrame());

        Frame();
        device.PressKey(Key.D);
        Frame();
        device.TouchDown(3, new Vector2(100, 200));
        Frame();
        Frame();

        Assert.Equal([ControlSchemes.Gamepad, ControlSchemes.KeyboardMouse, ControlSchemes.Touch], changes);
    }

    [Fact]
    public void Stick_drift_and_held_keys_do_not_switch_schemes()
    {
        device.PressKey(Key.W);
        Frame();
        input.SwitchScheme(ControlSchemes.Gamepad);
        device.SetGamepadAxis(GamepadAxis.RightX, 0.2f);
        Frame();
        Assert.Equal(ControlSchemes.Gamepad, input.CurrentScheme);

        input.SwitchScheme(ControlSchemes.KeyboardMouse);
        Frame();
        Assert.Equal(ControlSchemes.KeyboardMouse, input.CurrentScheme);
    }

    [Fact]
    public void In_the_touch_scheme_the_mouse_is_one_finger_and_does_not_look()
    {
        input.SwitchScheme(ControlSchemes.Touch);
        var log = new List<string>();
        input.FingerDown += f => log.Add($"down {f.Id} {f.Position}");
        input.FingerMove += f => log.Add($"move {f.Id} {f.Delta}");
        input.FingerUp += f => log.Add($"up {f.Id}");

        device.MoveMouseTo(new Vector2(10, 20));
        device.PressMouseButton(MouseButton.Left);
        Frame();
        device.MoveMouseBy(new Vector2(5, 0));
        Frame();
        Assert.Equal(Vector2.Zero, input[TestActions.Look].ReadVector2());
        device.ReleaseMouseButton(MouseButton.Left);
        Frame();

        Assert.Equal(ControlSchemes.Touch, input.CurrentScheme);
        Assert.Equal([$"down -1 {new Vector2(10, 20)}", $"move -1 {new Vector2(5, 0)}", "up -1"], log);
        Frame();
        Assert.Empty(input.Fingers);
    }

    [Fact]
    public void Outside_the_touch_scheme_the_mouse_looks_and_makes_no_finger()
    {
        device.PressMouseButton(MouseButton.Left);
        device.MoveMouseBy(new Vector2(10, 20));
        Frame();

        Assert.Empty(input.Fingers);
        var look = input[TestActions.Look].ReadVector2();
        Assert.Equal(10 * TestActions.MouseLookScale, look.X, 5);
        Assert.Equal(-20 * TestActions.MouseLookScale, look.Y, 5);
    }

    [Fact]
    public void Real_fingers_get_phases_and_ended_fingers_stay_listed_for_one_frame()
    {
        device.TouchDown(0, new Vector2(1, 1));
        device.TouchDown(1, new Vector2(50, 50));
        Frame();
        Assert.All(input.Fingers, f => Assert.Equal(TouchPhase.Began, f.Phase));

        device.TouchMove(0, new Vector2(4, 5));
        device.TouchUp(1);
        Frame();
        var moved = Assert.Single(input.Fingers, f => f.Id == 0);
        Assert.Equal((TouchPhase.Moved, new Vector2(3, 4)), (moved.Phase, moved.Delta));
        Assert.Equal(TouchPhase.Ended, Assert.Single(input.Fingers, f => f.Id == 1).Phase);

        Frame();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(input.Fingers).Phase);
    }

    [Fact]
    public void On_screen_controls_write_actions_and_a_scheme_change_clears_them()
    {
        input.SwitchScheme(ControlSchemes.Touch);
        Frame();
        input.SetVirtualValue(TestActions.Move, new Vector2(0.5f, -1));
        Frame();
        Assert.Equal(new Vector2(0.5f, -1), input[TestActions.Move].ReadVector2());
        Assert.Equal(InputDeviceKind.Virtual, input[TestActions.Move].ActiveDevice);

        device.PressKey(Key.Enter);
        Frame();
        Assert.Equal(ControlSchemes.KeyboardMouse, input.CurrentScheme);
        Assert.Equal(Vector2.Zero, input[TestActions.Move].ReadVector2());
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_counts_as_a_press()
    {
        Frame();
        var jump = input[TestActions.Jump];
        input.SetVirtualButton(TestActions.Jump, true);
        input.SetVirtualButton(TestActions.Jump, false);

        Assert.True(jump.WasPressedThisFrame());
        Assert.True(jump.WasReleasedThisFrame());
        Assert.False(jump.IsPressed());
        Frame();
        Assert.False(jump.WasPressedThisFrame());
    }

    [Fact]
    public void A_value_that_is_not_a_number_reads_as_zero()
    {
        input.SetVirtualValue(TestActions.Move, new Vector2(float.NaN, 1));
        Assert.Equal(Vector2.Zero, input[TestActions.Move].ReadVector2());
    }

    [Fact]
    public void Disabled_actions_read_zero()
    {
        device.PressKey(Key.W);
        Frame();
        input[TestActions.Move].Enabled = false;
        Assert.Equal(Vector2.Zero, input[TestActions.Move].ReadVector2());
        Frame();
        Assert.Equal(Vector2.Zero, input[TestActions.Move].ReadVector2());
    }

    [Fact]
    public void Vibration_reports_whether_the_device_can_rumble()
    {
        Assert.False(input.SetMotorSpeeds(0.5f, 1));
        device.SupportsVibration = true;
        Assert.True(input.SetMotorSpeeds(0.5f, 2));
        Assert.Equal((0.5f, 1f), device.Vibration);
    }

    [Fact]
    public void Raw_key_edges_and_unknown_actions()
    {
        device.PressKey(Key.F3);
        Frame();
        Assert.True(input.GetKeyDown(Key.F3));
        Frame();
        Assert.False(input.GetKeyDown(Key.F3));
        Assert.True(input.GetKey(Key.F3));

        var error = Assert.Throws<KeyNotFoundException>(() => input["Fly"]);
        Assert.Contains("'Fly'", error.Message);
    }
}
