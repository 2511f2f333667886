using System.Numerics;
using Mubbels.Engine.Logging;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiPointerDispatchTests
{
    [Fact]
    public void A_press_is_captured_by_the_element_it_began_on_for_its_moves_and_release()
    {
        var screen = new UiTestScreen();
        var pad = UiTestScreen.At(screen.Root.Add(new Image("Pad")), 100, 100, 200, 200);
        var other = UiTestScreen.At(screen.Root.Add(new Image("Other")), 400, 100, 200, 200);
        var log = new List<string>();
        pad.PointerDown += e => log.Add($"pad down {e.LocalPosition}");
        pad.PointerMove += e => log.Add($"pad move {e.LocalPosition} over other {e.IsOver(other)}");
        pad.PointerUp += e => log.Add($"pad up over pad {e.IsOver(pad)}");
        other.PointerDown += _ => log.Add("other down");
        other.PointerUp += _ => log.Add("other up");

        screen.Press(150, 120);
        screen.Drag(500, 150);
        Assert.Same(pad, screen.System.GetCapture(0));
        screen.Release(500, 150);

        Assert.Equal(
        [
            "pad down <50, 20>",
            "pad move <400, 50> over other True",
            "pad up over pad False",
        ], log);
        Assert.Null(screen.System.GetCapture(0));
    }

    [Fact]
    public void Events_bubble_to_ancestors_until_one_stops_them()
    {
        var screen = new UiTestScreen();
        var stick = UiTestScreen.At(screen.Root.Add(new Image("Stick")), 0, 0, 300, 300);
        var knob = UiTestScreen.At(stick.Add(new Image("Knob")), 100, 100, 100, 100);
        var seen = new List<string>();
        knob.PointerDown += e => seen.Add($"{e.CurrentElement.Name} {e.LocalPosition}");
        stick.PointerDown += e => { seen.Add($"{e.CurrentElement.Name} {e.LocalPosition} target {e.Target.Name}"); e.StopPropagation(); };
        screen.Root.PointerDown += _ => seen.Add("root");

        screen.Press(150, 160);
        Assert.Equal(["Knob <50, 60>", "Stick <150, 160> target Knob"], seen);
    }

    [Fact]
    public void Several_fingers_are_tracked_apart_and_a_finger_that_vanishes_is_released()
    {
        var screen = new UiTestScreen();
        var left = UiTestScreen.At(screen.Root.Add(new Button("Left")), 0, 0, 500, 500);
        var right = UiTestScreen.At(screen.Root.Add(new Button("Right")), 1000, 0, 500, 500);
        var released = new List<string>();
        left.Released += () => released.Add("left");
        right.Released += () => released.Add("right");
        var global = new List<int>();
        screen.System.PointerReleased += p => global.Add(p.Id);

        screen.Frame(new UiPointer(7, new Vector2(100, 100), true, Pressed: true), new UiPointer(9, new Vector2(1100, 100), true, Pressed: true));
        Assert.True(left.IsPressed && right.IsPressed);
        screen.Frame(new UiPointer(7, new Vector2(120, 100), true));

        Assert.Equal(["right"], released);
        Assert.Equal([9], global);
        Assert.True(left.IsPressed);
    }

    [Fact]
    public void Without_a_new_feed_a_press_is_not_repeated_and_a_held_finger_stays_down()
    {
        var screen = new UiTestScreen();
        var jump = UiTestScreen.At(screen.Root.Add(new Button("Jump")), 0, 0, 100, 100);
        var downs = 0;
        jump.PressedDown += () => downs++;

        screen.Press(50, 50);
        screen.System.Update();
        screen.System.Update();
        Assert.Equal(1, downs);
        Assert.True(jump.IsPressed);
    }

    [Fact]
    public void A_release_reaches_a_held_element_even_after_it_was_hidden()
    {
        var screen = new UiTestScreen();
        var jump = UiTestScreen.At(screen.Root.Add(new Button("Jump")), 0, 0, 100, 100);
        var holding = false;
        jump.PressedDown += () => holding = true;
        jump.Released += () => holding = false;

        screen.Press(50, 50);
        Assert.True(holding);
        jump.Visible = false;
        screen.Release(50, 50);
        Assert.False(holding);
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_full_click()
    {
        var screen = new UiTestScreen();
        var button = UiTestScreen.At(screen.Root.Add(new Button("Ok")), 0, 0, 100, 100);
        var clicks = 0;
        button.Clicked += () => clicks++;
        screen.Frame(new UiPointer(0, new Vector2(50, 50), false, Pressed: true, Released: true));
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Global_pointer_events_report_every_contact_with_its_movement()
    {
        var screen = new UiTestScreen();
        UiTestScreen.At(screen.Root.Add(new Button("Ok")), 0, 0, 100, 100);
        var seen = new List<string>();
        screen.System.PointerPressed += p => seen.Add($"down {p.Id} {p.Position}");
        screen.System.PointerMoved += p => seen.Add($"move {p.Id} {p.Position}");
        screen.System.PointerReleased += p => seen.Add($"up {p.Id}");

        screen.Press(50, 50, id: 3);
        screen.Drag(50, 50, id: 3);
        screen.Drag(800, 60, id: 3);
        screen.Release(800, 60, id: 3);
        Assert.Equal(["down 3 <50, 50>", "move 3 <800, 60>", "up 3"], seen);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var logger = new Logger();
        var sink = new CapturingLogSink();
        logger.AddSink(sink);
        var system = new UiSystem(logger);
        system.SetScreenSize(1920, 1080);
        var document = system.CreateDocument("Main");
        var button = UiTestScreen.At(document.Root.Add(new Image("Broken")), 0, 0, 100, 100);
        var reachedParent = false;
        button.PointerDown += _ => throw new InvalidOperationException("boom");
        document.Root.PointerDown += _ => reachedParent = true;

        system.Feed([new UiPointer(0, new Vector2(10, 10), true, Pressed: true)]);
        system.Update();

        Assert.True(reachedParent);
        Assert.Contains(sink.Messages, m => m.StartsWith("UI handler of Image 'Broken' failed") && m.Contains("boom"));
    }

    [Fact]
    public void The_engine_dispatches_fed_pointers_in_its_early_update()
    {
        using var host = new EngineHost();
        var ui = host.AddSystem(new UiSystem(host.Log));
        var button = UiTestScreen.At(ui.CreateDocument("Main").Root.Add(new Button("Ok")), 0, 0, 100, 100);
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.Feed([new UiPointer(0, new Vector2(10, 10), true, Pressed: true)]);
        host.Step(1.0 / 60);
        ui.Feed([new UiPointer(0, new Vector2(10, 10), false, Released: true)]);
        host.Step(1.0 / 60);
        Assert.Equal(1, clicks);
    }
}
