using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Input;
using Mubbels.Game.Controls;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Tests.Controls;

public sealed class VirtualJoystickTests : IDisposable
{
    private const float Radius = VirtualJoystickLayout.BackSize - VirtualJoystickLayout.HandleSize;

    private ControlsScene scene = new();

    public void Dispose() => scene.Dispose();

    private VirtualJoystick Joystick()
    {
        var joystick = scene.Add<VirtualJoystick>();
        scene.Step();
        return joystick;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Dragging_twice_the_radius_to_the_right_gives_full_right_with_the_handle_at_the_rim(int width, int height)
    {
        scene.Dispose();
        scene = new ControlsScene(width: width, height: height);
        var joystick = Joystick();
        var pixelsPerUnit = width / 1920f;
        var landing = new Vector2(0.2f * width, 0.75f * height);

        scene.TouchDown(1, landing);
        scene.Step();
        scene.TouchMove(1, landing + new Vector2(2 * Radius * pixelsPerUnit, 0));
        scene.Step(2);

        Assert.Equal(1f, joystick.m_JoystickDelta.X, 3);
        Assert.Equal(0f, joystick.m_JoystickDelta.Y, 3);
        Assert.Equal(new Vector2(1, 0), Round(scene.Input[ActionNames.Move].ReadVector2()));
        Assert.Equal(Radius, joystick.m_JoystickHandle.AnchoredPosition.X, 2);
        var back = joystick.m_JoystickBack.ScreenRect.Center;
        var handle = joystick.m_JoystickHandle.ScreenRect.Center;
        Assert.Equal(landing.X, back.X, 0);
        Assert.Equal(landing.Y, back.Y, 0);
        Assert.Equal(Radius * pixelsPerUnit, handle.X - back.X, 0);
        Assert.True(joystick.m_JoystickHandle.HasClass(VirtualJoystickLayout.HandleInUseClass));
        Assert.False(joystick._inputZone.HasClass(VirtualJoystickLayout.DefaultPositionClass));
    }

    [Fact]
    public void Pushing_up_is_positive_and_lifting_the_finger_recentres()
    {
        var joystick = Joystick();
        var landing = new Vector2(400, 800);
        scene.TouchDown(1, landing);
        scene.Step();
        scene.TouchMove(1, landing + new Vector2(0, -Radius / 2));
        scene.Step();
        Assert.Equal(new Vector2(0, 0.5f), Round(joystick.m_JoystickDelta));

        scene.TouchUp(1);
        scene.Step();

        Assert.Equal(Vector2.Zero, joystick.m_JoystickDelta);
        Assert.Equal(Vector2.Zero, scene.Input[ActionNames.Move].ReadVector2());
        Assert.Equal(Vector2.Zero, joystick.m_JoystickHandle.AnchoredPosition);
        Assert.Null(joystick.touchIdThatIsUsingJoystick);
        Assert.False(joystick.m_JoystickHandle.HasClass(VirtualJoystickLayout.HandleInUseClass));
    }

    [Theory]
    [InlineData(1500, 800, false)] // right half
    [InlineData(400, 200, false)] // above the zone
    [InlineData(960, 800, false)] // the zone's right edge is outside
    [InlineData(959, 1079, true)]
    [InlineData(0, 324, true)] // its top left corner is inside
    [InlineData(0, 323, false)]
    public void Only_a_touch_that_begins_inside_the_input_zone_starts_the_joystick(float x, float y, bool starts)
    {
        var joystick = Joystick();

        scene.TouchDown(7, new Vector2(x, y));
        scene.Step();
        scene.TouchMove(7, new Vector2(x - 60, y - 60));
        scene.Step();

        Assert.Equal(starts, joystick.touchIdThatIsUsingJoystick == 7);
        Assert.Equal(starts, joystick.m_JoystickDelta != Vector2.Zero);
        Assert.Equal(!starts, joystick._inputZone.HasClass(VirtualJoystickLayout.DefaultPositionClass));
    }

    [Fact]
    public void A_second_finger_in_the_zone_does_not_take_over_the_stick()
    {
        var joystick = Joystick();
        scene.TouchDown(1, new Vector2(300, 800));
        scene.Step();
        scene.TouchDown(2, new Vector2(600, 700));
        scene.Step();
        scene.TouchMove(2, new Vector2(800, 700));
        scene.Step();

        Assert.Equal(1, joystick.touchIdThatIsUsingJoystick);
        Assert.Equal(Vector2.Zero, joystick.m_JoystickDelta);
    }

    [Fact]
    public void The_mouse_plays_the_finger_under_the_touch_scheme()
    {
        var joystick = Joystick();
        scene.Device.MoveMouseTo(new Vector2(400, 800));
        scene.Device.PressMouseButton(MouseButton.Left);
        scene.Step();
        scene.Device.MoveMouseTo(new Vector2(400 + Radius, 800));
        scene.Step(2);

        Assert.Equal(InputSystem.MouseFingerId, joystick.touchIdThatIsUsingJoystick);
        Assert.Equal(new Vector2(1, 0), Round(scene.Input[ActionNames.Move].ReadVector2()));
    }

    [Fact]
    public void Switching_schemes_hides_and_shows_the_stick_and_the_camera_follows()
    {
        var joystick = Joystick();
        var camera = scene.Add<HalfScreenCameraInput>();
        scene.Input.SwitchSchemeAutomatically = false;
        scene.TouchDown(1, new Vector2(400, 800));
        scene.Step();
        scene.TouchMove(1, new Vector2(500, 800));
        scene.Step(2);
        Assert.True(joystick.IsShown);
        Assert.NotEqual(Vector2.Zero, scene.Input[ActionNames.Move].ReadVector2());

        scene.Input.SwitchScheme(ControlSchemes.Gamepad);
        scene.Step();
        Assert.False(joystick.IsShown);
        Assert.Null(joystick.touchIdThatIsUsingJoystick);
        Assert.Equal(Vector2.Zero, scene.Input[ActionNames.Move].ReadVector2());

        scene.TouchDown(2, new Vector2(1500, 200));
        scene.Step();
        scene.TouchMove(2, new Vector2(1600, 200));
        scene.Step();
        Assert.Equal(0f, camera.ReadAxis(LookAxis.X));

        scene.Input.SwitchScheme(ControlSchemes.Touch);
        scene.Step();
        Assert.True(joystick.IsShown);

        joystick.DisableJoystickForcefully();
        scene.Input.SwitchScheme(ControlSchemes.Gamepad);
        scene.Input.SwitchScheme(ControlSchemes.Touch);
        scene.Step();
        Assert.False(joystick.IsShown);
        joystick.EnableJoystickForcefully();
        Assert.True(joystick.IsShown);
    }

    [Fact]
    public void A_touch_that_begins_on_a_button_does_not_turn_the_camera_but_one_on_open_screen_does()
    {
        var joystick = Joystick();
        var rig = CameraRig();
        scene.Add<HalfScreenCameraInput>();
        scene.Step();
        var jump = ControlsScene.CenterOf(joystick._jumpButton);

        scene.TouchDown(1, jump);
        scene.Step();
        scene.TouchMove(1, jump + new Vector2(-120, -60));
        scene.Step(2);
        Assert.True(scene.Input[ActionNames.Jump].IsPressed());
        Assert.Equal(0f, rig.Yaw);
        Assert.Equal(rig.DefaultPitch, rig.Pitch);

        scene.TouchDown(2, new Vector2(1500, 150));
        scene.Step();
        scene.TouchMove(2, new Vector2(1600, 150));
        scene.Step();
        Assert.True(rig.Yaw > 0f);

        scene.TouchUp(1);
        scene.Step();
        Assert.False(scene.Input[ActionNames.Jump].IsPressed());
        Assert.False(joystick._jumpButton.HasClass(VirtualJoystickLayout.ButtonPressedClass));
    }

    [Fact]
    public void The_jump_button_presses_jump_while_held()
    {
        var joystick = Joystick();
        var presses = 0;
        scene.Input[ActionNames.Jump].Started += _ => presses++;

        scene.TouchDown(3, ControlsScene.CenterOf(joystick._jumpButton));
        scene.Step();
        Assert.Equal(1, presses);
        Assert.True(joystick._jumpButton.HasClass(VirtualJoystickLayout.ButtonPressedClass));

        scene.TouchUp(3);
        scene.Step();
        Assert.False(scene.Input[ActionNames.Jump].IsPressed());
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_delta_that_is_not_a_number_is_reported_and_leaves_the_input_alone()
    {
        var joystick = Joystick();
        scene.TouchDown(1, new Vector2(400, 800));
        scene.Step();
        scene.TouchMove(1, new Vector2(400 + Radius, 800));
        scene.Step(2);

        joystick.m_JoystickDelta = new Vector2(float.NaN, 0);
        scene.Step();

        Assert.True(scene.Log.Contains("JoystickDelta is NaN"));
        Assert.Equal(new Vector2(1, 0), Round(scene.Input[ActionNames.Move].ReadVector2()));
    }

    [Fact]
    public void A_second_joystick_removes_itself()
    {
        var first = Joystick();
        var second = scene.Add<VirtualJoystick>();
        scene.Step();

        Assert.Same(first, VirtualJoystick.instance);
        Assert.True(second.IsDestroyed);
    }

    private CameraRig CameraRig()
    {
        var target = scene.Host.CreateObject("Target");
        return scene.Add<CameraRig>(rig =>
        {
            rig.Target = target.Transform;
            rig.RotationDamping = 0;
        });
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
