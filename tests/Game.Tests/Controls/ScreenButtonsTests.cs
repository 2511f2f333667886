using System.Numerics;
using Mubbels.Engine.Input;
using Mubbels.Engine.Tweens;
using Mubbels.Engine.UI;
using Mubbels.Game.Audio;
using Mubbels.Game.Controls;
using Mubbels.Game.Controls.Actions;
using Mubbels.Game.UI;
using GrabbedState = Mubbels.Game.Character.Local_PlayerMovement.GrabbbedState;

namespace Mubbels.Game.Tests.Controls;

public sealed class ScreenButtonsTests : IDisposable
{
    private readonly ControlsScene scene = new();

    public void Dispose() => scene.Dispose();

    private PlayerScreenButtonsManager Buttons()
    {
        var buttons = scene.Add<PlayerScreenButtonsManager>();
        scene.Step();
        return buttons;
    }

    [Fact]
    public void The_grab_button_follows_the_grab_state()
    {
        var buttons = Buttons();
        var group = buttons.GrabButtonCanvasGroup;
        Assert.False(group.Visible);

        buttons.OnChangedGrabbedState(GrabbedState.ThereIsAGrabableNearby);
        scene.Step(3);
        Assert.True(group.Visible);
        Assert.Equal("Grab", buttons.ButtonText.Value);
        Assert.NotEqual(Vector2.One, group.Scale);
        scene.Host.Advance(0.5);
        Assert.Equal(1f, group.Opacity);
        Assert.Equal(Vector2.One, group.Scale);

        buttons.OnChangedGrabbedState(GrabbedState.Grabbing);
        Assert.Equal("Release", buttons.ButtonText.Value);

        buttons.OnChangedGrabbedState(GrabbedState.Released);
        scene.Host.Advance(0.2);
        Assert.True(group.Visible);
        scene.Host.Advance(0.2);
        Assert.False(group.Visible);
        Assert.Equal(Vector2.One, group.Scale);
    }

    [Fact]
    public void Something_coming_into_reach_during_the_fade_out_brings_the_button_back()
    {
        var buttons = Buttons();
        buttons.OnChangedGrabbedState(GrabbedState.ThereIsAGrabableNearby);
        scene.Host.Advance(0.5);

        buttons.OnChangedGrabbedState(GrabbedState.NoGrabablesNearby);
        scene.Host.Advance(0.1);
        buttons.OnChangedGrabbedState(GrabbedState.ThereIsAGrabableNearby);
        scene.Host.Advance(0.5);

        Assert.True(buttons.GrabButtonCanvasGroup.Visible);
        Assert.Equal(1f, buttons.GrabButtonCanvasGroup.Opacity);
    }

    [Fact]
    public void Pressing_the_button_presses_grab()
    {
        var buttons = Buttons();
        var grabs = 0;
        scene.Input[ActionNames.Grab].Started += _ => grabs++;
        buttons.OnChangedGrabbedState(GrabbedState.ThereIsAGrabableNearby);
        scene.Host.Advance(0.5);

        var center = ControlsScene.CenterOf(buttons.GrabButton);
        scene.TouchDown(4, center);
        scene.Step();
        Assert.Equal(1, grabs);
        Assert.True(scene.Input[ActionNames.Grab].IsPressed());
        scene.TouchUp(4);
        scene.Step();
        Assert.False(scene.Input[ActionNames.Grab].IsPressed());
    }

    [Fact]
    public void The_key_hint_shows_for_keyboard_and_gamepad_and_hides_under_touch()
    {
        var buttons = Buttons();
        Assert.False(buttons.KeyHint.Visible);

        scene.Input.SwitchScheme(ControlSchemes.Gamepad);
        Assert.True(buttons.KeyHint.Visible);
        Assert.Equal("X", buttons.KeyHint.Q<Text>("KeyHintLabel")!.Value);
        scene.Input.SwitchScheme(ControlSchemes.KeyboardMouse);
        Assert.Equal("E", buttons.KeyHint.Q<Text>("KeyHintLabel")!.Value);
    }

    [Fact]
    public void Hiding_the_panel_stops_it_taking_touches_at_once_and_fades_it()
    {
        var buttons = Buttons();
        buttons.HidePlayerScreenButtonsUI();
        Assert.False(buttons.canvasGroup.BlocksPointers);
        scene.Host.Advance(0.4);
        Assert.Equal(0f, buttons.canvasGroup.Opacity);

        buttons.ShowPlayerScreenButtonsUI();
        Assert.True(buttons.canvasGroup.BlocksPointers);
        scene.Host.Advance(0.4);
        Assert.Equal(1f, buttons.canvasGroup.Opacity);
    }

    [Fact]
    public void A_standard_button_punches_and_clicks_on_each_press()
    {
        scene.Add<SettingsManager>();
        scene.Step();
        var tweens = scene.Host.RequireSystem<TweenSystem>();
        var button = new MubbelButton("Ok", "OK", tweens) { ClipToPlayOnButtonPress = GameSounds.ButtonClick() };
        var audio = scene.Host.RequireSystem<Engine.Audio.AudioSystem>();

        button.Click();
        scene.Step(5);
        Assert.NotEqual(Vector2.One, button.Scale);
        Assert.Equal(1, audio.PlayingVoiceCount);

        button.Click();
        scene.Host.Advance(0.6);
        Assert.Equal(Vector2.One, button.Scale);

        var quiet = new MubbelButton("Quiet", "", tweens) { PunchScale = 0 };
        quiet.Click();
        scene.Step(5);
        Assert.Equal(Vector2.One, quiet.Scale);
    }
}
