using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiQueryTests
{
    private static UiDocument Joystick()
    {
        var document = new UiDocument("Joystick");
        var zone = document.Root.Add(new UiElement("InputZone"));
        zone.AddClass("default-pos");
        var back = zone.Add(new Image("JoystickBack"));
        back.Add(new Image("JoystickHandle")).AddClass("knob");
        document.Root.Add(new Button("JumpButton")).AddClass("knob");
        return document;
    }

    [Fact]
    public void Elements_are_found_by_name_class_and_type_in_draw_order()
    {
        var document = Joystick();

        Assert.Equal("InputZone", document.Q("InputZone")!.Name);
        Assert.Equal("JoystickHandle", document.Q("JoystickHandle")!.Name);
        Assert.Equal("InputZone", document.Q(className: "default-pos")!.Name);
        Assert.Equal(["JoystickHandle", "JumpButton"], document.Query<UiElement>(className: "knob").Select(e => e.Name));
        Assert.Equal("JumpButton", document.Q<Button>(className: "knob")!.Name);
        Assert.Null(document.Q<Button>("JoystickHandle"));
        Assert.Null(document.Q("JoystickBack", "knob"));
        Assert.Equal(5, document.Query<UiElement>().Count);
    }

    [Fact]
    public void Classes_are_added_once_and_removed()
    {
        var handle = Joystick().Q("JoystickHandle")!;
        handle.AddClass("joystick-handle-using");
        handle.AddClass("joystick-handle-using");
        Assert.Equal(["knob", "joystick-handle-using"], handle.Classes);
        Assert.True(handle.RemoveClass("joystick-handle-using"));
        Assert.False(handle.HasClass("joystick-handle-using"));
        handle.ToggleClass("pressed");
        Assert.True(handle.HasClass("pressed"));
        handle.EnableClass("pressed", false);
        Assert.False(handle.HasClass("pressed"));
    }

    [Fact]
    public void The_tree_refuses_cycles_and_moves_a_child_between_parents()
    {
        var document = Joystick();
        var zone = document.Q("InputZone")!;
        var back = document.Q("JoystickBack")!;
        Assert.Throws<InvalidOperationException>(() => back.Add(zone));
        Assert.Throws<InvalidOperationException>(() => back.Add(document.Root));

        document.Root.Add(back);
        Assert.Same(document.Root, back.Parent);
        Assert.Empty(zone.Children);
        Assert.Same(document, back.Q("JoystickHandle")!.Document);
        back.RemoveFromParent();
        Assert.Null(back.Document);
    }
}
