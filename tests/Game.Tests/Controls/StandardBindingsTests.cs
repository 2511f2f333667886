using Mubbels.Engine;
using Mubbels.Engine.Input;
using Mubbels.Game.Controls;
using Mubbels.Game.Controls.Actions;

namespace Mubbels.Game.Tests.Controls;

public class StandardBindingsTests
{
    private readonly HeadlessInputDevice device = new();
    private readonly EngineHost host = new();
    private readonly InputSystem input;

    public StandardBindingsTests()
    {
        input = host.AddSystem(StandardBindings.CreateInput(device));
        host.Scenes.CreateScene("Test");
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.E)]
    public void Grab_has_two_keys(Key key)
    {
        device.PressKey(key);
        host.Step(1.0 / 60);
        Assert.True(input[ActionNames.Grab].IsPressed());
    }
}
