/*
 * Checks which element a pointer position reaches, and which elements let it pass to what lies
 * behind. Tests build overlapping elements on a `UiTestScreen`, run an update or an input frame,
 * and then ask `Pick` or `IsPointerOverUi`, or count the clicks that arrive. Draw order decides:
 * later siblings and documents with a higher sort order come first. Being skipped and being
 * blocked are kept apart, because a skipped element exposes what is behind it while a blocking one
 * swallows the pointer.
 */
using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiHitTestingTests
{
    [Fact]
    public void The_topmost_element_is_hit_first_and_plain_containers_let_pointers_through()
    {
        var screen = new UiTestScreen();
        var panel = UiTestScreen.At(screen.Root.Add(new UiElement("Panel")), 0, 0, 400, 400);
        var below = UiTestScreen.At(panel.Add(new Image("Below")), 0, 0, 200, 200);
        var above = UiTestScreen.At(panel.Add(new Image("Above")), 100, 100, 200, 200);
        var label = UiTestScreen.At(above.Add(new Text("Label", "hi")), 0, 0, 200, 200);
        screen.System.Update();

        Assert.Same(below, screen.System.Pick(new Vector2(50, 50)));
        // Both images and the label cover this point. The label is in front but isn't picked by
        // default, so the hit goes to its parent image.
        Assert.Same(above, screen.System.Pick(new Vector2(150, 150)));
        // The point is inside the panel but outside both images, and a plain element takes no hits
        // itself.
        Assert.Null(screen.System.Pick(new Vector2(350, 50)));
        Assert.False(screen.System.IsPointerOverUi(new Vector2(350, 50)));

        label.PickingMode = PickingMode.Position;
        Assert.Same(label, screen.System.Pick(new Vector2(150, 150)));
        // The panel is the root's only child, so this changes nothing; moving "Below" past its
        // sibling is what alters the result.
        panel.BringToFront();
        below.BringToFront();
        Assert.Same(below, screen.System.Pick(new Vector2(150, 150)));
    }

    [Fact]
    public void A_document_with_a_higher_sort_order_is_hit_first_whatever_order_they_were_added_in()
    {
        var screen = new UiTestScreen();
        var overlay = screen.System.CreateDocument("Overlay", sortOrder: 10);
        var back = screen.System.CreateDocument("Back", sortOrder: -1);
        var top = UiTestScreen.At(overlay.Root.Add(new Image("Top")), 0, 0, 100, 100);
        UiTestScreen.At(back.Root.Add(new Image("Bottom")), 0, 0, 100, 100);
        var middle = UiTestScreen.At(screen.Root.Add(new Image("Middle")), 0, 0, 100, 100);
        screen.System.Update();

        Assert.Same(top, screen.System.Pick(new Vector2(10, 10)));
        // The filter leaves out the overlay document, so the search goes on to the next one down
        // without disabling anything.
        Assert.Same(middle, screen.System.Pick(new Vector2(10, 10), d => d.Name != "Overlay"));
        overlay.Enabled = false;
        Assert.Same(middle, screen.System.Pick(new Vector2(10, 10)));
        // The list runs from lowest to highest sort order and still contains the disabled overlay;
        // being disabled only takes it out of picking.
        Assert.Equal(["Back", "Main", "Overlay"], screen.System.Documents.Select(d => d.Name));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("transparent")]
    [InlineData("not blocking")]
    [InlineData("clipped")]
    public void Hidden_transparent_non_blocking_or_clipped_elements_are_not_hit(string how)
    {
        var screen = new UiTestScreen();
        var group = UiTestScreen.At(screen.Root.Add(new UiElement("Group")), 0, 0, 100, 100);
        // Inserted at index 0, this image lies behind the group although it is added later. It
        // covers both test points, so it is what a skipped group must reveal.
        var under = UiTestScreen.At(screen.Root.Insert(0, new Image("Under")), 0, 0, 300, 300);
        UiTestScreen.At(group.Add(new Image("Button")), 0, 0, 200, 200);
        switch (how)
        {
            case "hidden": group.Visible = false; break;
            case "transparent": group.Opacity = 0f; break;
            case "not blocking": group.BlocksPointers = false; break;
            case "clipped": group.ClipChildren = true; break;
        }
        screen.System.Update();

        // The button is 200 wide in a group of 100. (150, 150) is on the button but outside the
        // group, so only clipping can rule it out; the other cases use a point inside both.
        var point = how == "clipped" ? new Vector2(150, 150) : new Vector2(50, 50);
        Assert.Same(under, screen.System.Pick(point));
    }

    [Fact]
    public void A_group_at_alpha_zero_gets_no_events_and_a_non_interactable_one_blocks_without_getting_any()
    {
        var screen = new UiTestScreen();
        var under = UiTestScreen.At(screen.Root.Add(new Button("Under")), 0, 0, 300, 300);
        var group = UiTestScreen.At(screen.Root.Add(new UiElement("Group")), 0, 0, 300, 300);
        var button = UiTestScreen.At(group.Add(new Button("Grab")), 0, 0, 100, 100);
        var clicks = new List<string>();
        under.Clicked += () => clicks.Add("under");
        button.Clicked += () => clicks.Add("grab");

        // At opacity 0 the whole group is skipped, so the tap reaches the button behind it.
        group.Opacity = 0f;
        screen.Tap(50, 50);
        Assert.Equal(["under"], clicks);

        group.Opacity = 0.5f;
        // The visible group still catches the pointer but passes on no events. Neither button
        // clicks, and the position still counts as over the UI.
        group.Interactable = false;
        screen.Tap(50, 50, id: 1);
        Assert.Equal(["under"], clicks);
        Assert.True(screen.System.IsPointerOverUi(new Vector2(50, 50)));

        group.Interactable = true;
        screen.Tap(50, 50, id: 2);
        Assert.Equal(["under", "grab"], clicks);
    }

    [Fact]
    public void A_pointer_reports_whether_it_is_over_the_ui_so_a_camera_drag_can_skip_it()
    {
        var screen = new UiTestScreen();
        UiTestScreen.At(screen.Root.Add(new Button("Jump")), 1700, 800, 200, 200);
        screen.Frame(new UiPointer(1, new Vector2(1800, 900), true, Pressed: true), new UiPointer(2, new Vector2(900, 500), true, Pressed: true));
        Assert.True(screen.System.IsPointerOverUi(1));
        Assert.False(screen.System.IsPointerOverUi(2));
        // Pointer 3 never appeared in a frame, so the answer for an unknown id is false and not an
        // exception.
        Assert.False(screen.System.IsPointerOverUi(3));
    }
}
