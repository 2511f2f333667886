/*
 * Exercises the interactive controls: button, slider, toggle and option cycler. Most tests place a
 * control on a `UiTestScreen`, feed it pointer input through press, drag, release, tap or explicit
 * frames, and compare the events it raised with an expected list or count. Some set properties
 * directly, to show which changes are limited to a range and which raise no event. Input order
 * matters within a test, since a press decides which control receives the drag and release that
 * follow.
 */
using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiControlTests
{
    /// <summary>
    /// The button covers 0 to 100 on both axes, and its far edge doesn't belong to it: 99 clicks,
    /// 100 doesn't. `Released` fires in all four cases, because the press began on the button.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, 1)]
    [InlineData(99f, 99f, 1)]
    [InlineData(100f, 50f, 0)]
    [InlineData(500f, 500f, 0)]
    public void A_button_clicks_only_when_released_over_it(float releaseX, float releaseY, int expectedClicks)
    {
        var screen = new UiTestScreen();
        var button = UiTestScreen.At(screen.Root.Add(new Button("Exit")), 0, 0, 100, 100);
        var clicks = 0;
        var releases = 0;
        button.Clicked += () => clicks++;
        button.Released += () => releases++;

        screen.Press(10, 10);
        screen.Drag(releaseX, releaseY);
        screen.Release(releaseX, releaseY);
        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(1, releases);
    }

    [Fact]
    public void A_button_does_not_click_when_covered_when_disabled_or_from_a_press_that_began_elsewhere()
    {
        var screen = new UiTestScreen();
        var button = UiTestScreen.At(screen.Root.Add(new Button("Exit")), 0, 0, 100, 100);
        var clicks = 0;
        button.Clicked += () => clicks++;

        // Three separate reasons for no click: the press began outside, a later sibling covers the
        // button, and the button is disabled. The counter is checked once for all of them.
        screen.Press(300, 300);
        screen.Release(50, 50);

        var cover = UiTestScreen.At(screen.Root.Add(new Image("Popup")), 0, 0, 100, 100);
        screen.Tap(50, 50);
        cover.RemoveFromParent();

        button.Interactable = false;
        screen.Tap(50, 50);
        // Calling `Click` from code respects `Interactable` too, so this does nothing until the
        // flag is set again.
        button.Click();
        Assert.Equal(0, clicks);

        button.Interactable = true;
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_second_finger_on_a_held_button_neither_presses_it_again_nor_releases_it()
    {
        var screen = new UiTestScreen();
        var jump = UiTestScreen.At(screen.Root.Add(new Button("JumpButton")), 0, 0, 100, 100);
        var events = new List<string>();
        jump.PressedDown += () => events.Add("down");
        jump.Released += () => events.Add("up");

        screen.Frame(new UiPointer(1, new Vector2(10, 10), true, Pressed: true));
        // Each frame lists all the pointers that exist, so finger 1 is repeated as held while
        // finger 2 goes down and up. Only finger 1 owns the press, and only its release may raise
        // "up".
        screen.Frame(new UiPointer(1, new Vector2(10, 10), true), new UiPointer(2, new Vector2(60, 60), true, Pressed: true));
        screen.Frame(new UiPointer(1, new Vector2(10, 10), true), new UiPointer(2, new Vector2(60, 60), false, Released: true));
        Assert.Equal(["down"], events);
        screen.Frame(new UiPointer(1, new Vector2(10, 10), false, Released: true));
        Assert.Equal(["down", "up"], events);
    }

    [Fact]
    public void A_button_tints_for_hover_press_and_disabled()
    {
        var screen = new UiTestScreen();
        var button = UiTestScreen.At(screen.Root.Add(new Button("Play")), 0, 0, 100, 100);
        screen.System.Update();
        Assert.Equal(button.NormalTint, button.CurrentTint);
        // This pointer is over the button without being down, which is what makes it a hover and
        // not a press.
        screen.Frame(new UiPointer(-1, new Vector2(50, 50), false));
        Assert.Equal(button.HoverTint, button.CurrentTint);
        screen.Frame(new UiPointer(-1, new Vector2(50, 50), true, Pressed: true));
        Assert.Equal(button.PressedTint, button.CurrentTint);
        // The disabled tint must show at once and win over the press still held; no further frame
        // is run.
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_pointer_and_follows_a_drag_past_its_ends()
    {
        var screen = new UiTestScreen();
        // 16-unit handle radius: the handle's centre travels from x = 116 to x = 484.
        var slider = UiTestScreen.At(screen.Root.Add(new Slider("Music")), 100, 100, 400, 40);
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;

        screen.Press(300, 120);
        Assert.Equal(0.5f, slider.Value, 4);
        // The travel is 368 units, so this is x = 208, a quarter of the way. The y of 400 is far
        // below the slider and must not end the drag.
        screen.Drag(116 + 368 * 0.25f, 400);
        Assert.Equal(0.25f, slider.Value, 4);
        screen.Drag(2000, 400);
        Assert.Equal(1f, slider.Value);
        // The value is already at its maximum, so moving on raises no event and the count stays at
        // 3.
        screen.Drag(2100, 400);
        screen.Release(2100, 400);
        // x = 700 is outside the slider, which ends at 500, so this press must not start a drag.
        screen.Press(700, 120);
        Assert.False(slider.IsDragging);

        Assert.Equal(3, changes.Count);
        Assert.Equal(1f, changes[^1]);
    }

    [Fact]
    public void A_whole_number_slider_over_list_indices_rounds_and_clamps()
    {
        var slider = new Slider { MinValue = 0, MaxValue = 3, WholeNumbers = true };
        slider.Value = 1.6f;
        Assert.Equal(2f, slider.Value);
        slider.Value = 9f;
        Assert.Equal(3f, slider.Value);
        // Lowering the maximum pulls the current 3 down to 1 without a new assignment to `Value`.
        slider.MaxValue = 1f;
        Assert.Equal(1f, slider.Value);
        // NaN falls back to the minimum and doesn't stick, although it compares false with both
        // limits.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        // An empty range would make the normalized value 0 / 0, so it is defined as 0.
        Assert.Equal(0f, new Slider { MinValue = 2, MaxValue = 2 }.NormalizedValue);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_reports_the_change()
    {
        var screen = new UiTestScreen();
        var toggle = UiTestScreen.At(screen.Root.Add(new Toggle("Hide")), 0, 0, 300, 50);
        var changes = new List<bool>();
        toggle.Changed += changes.Add;

        screen.Tap(20, 20);
        screen.Press(20, 20);
        // Released off the toggle, so the press doesn't flip it. The next tap turns it from true
        // to false.
        screen.Release(800, 20);
        screen.Tap(20, 20);
        toggle.SetIsOnWithoutNotify(true);
        // The silent setter has already made it true, so this assigns an equal value and raises
        // nothing.
        toggle.IsOn = true;
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void An_option_cycler_steps_with_its_halves_and_stops_or_wraps_at_the_ends()
    {
        var screen = new UiTestScreen();
        var cycler = UiTestScreen.At(screen.Root.Add(new OptionCycler("FrameRate")), 0, 0, 400, 60);
        // Assigning the options shows the first one. The handler is attached afterwards, so
        // `changes` holds only what the taps cause.
        cycler.Options = ["30 FPS", "60 FPS", "120 FPS"];
        var changes = new List<int>();
        cycler.Changed += changes.Add;
        Assert.Equal("30 FPS", cycler.Label.Value);

        screen.Tap(350, 30);
        screen.Tap(350, 30);
        // The third tap on the right half is already at index 2 and stops there without an event.
        // With wrapping on, the right half goes from 2 to 0 and the left half from 0 back to 2.
        screen.Tap(350, 30);
        Assert.Equal("120 FPS", cycler.SelectedOption);
        cycler.WrapAround = true;
        screen.Tap(350, 30);
        screen.Tap(50, 30);
        Assert.Equal([1, 2, 0, 2], changes);
        Assert.Equal("120 FPS", cycler.Label.Value);

        cycler.Options = [];
        Assert.Equal(-1, cycler.Index);
        Assert.Null(cycler.SelectedOption);
    }
}
