using System.Numerics;
using Mubbels.Engine.Input;
using Mubbels.Engine.UI;
using Mubbels.Game.Controls;

namespace Mubbels.Game.Tests.Controls;

public sealed class ScreenFittingTests : IDisposable
{
    private readonly ControlsScene scene = new(ControlSchemes.KeyboardMouse, width: 2000, height: 1000);

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_safe_area_frame_is_fitted_first_and_after_changes(bool checkAtRuntime)
    {
        var document = scene.Ui.CreateDocument("Hud");
        var frame = document.Root.Add(new UiElement("Frame"));
        scene.Ui.SetSafeArea(new UiRect(100, 0, 1800, 950));
        var helper = scene.Add<SafeAreaHelper>(h =>
        {
            h.rectTransform = frame;
            h.checkSafeAreaSizeAtRuntime = checkAtRuntime;
        });
        scene.Step();
        Assert.Equal(new Vector2(0.05f, 0f), frame.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.95f), frame.AnchorMax);
        Assert.Same(document, helper.canvas);

        scene.Ui.SetSafeArea(new UiRect(0, 50, 2000, 950));
        scene.Step();
        Assert.Equal(checkAtRuntime ? new Vector2(0f, 0.05f) : new Vector2(0.05f, 0f), frame.AnchorMin);

        scene.Ui.SetScreenSize(1000, 1000);
        scene.Ui.SetSafeArea(null);
        scene.Step();
        Assert.Equal(Vector2.Zero, frame.AnchorMin);
        Assert.Equal(Vector2.One, frame.AnchorMax);
        Assert.Equal(1000, helper.m_lastScreenWidth);
    }

    [Fact]
    public void Nothing_is_fitted_to_a_screen_without_size()
    {
        scene.Ui.SetScreenSize(0, 720);
        var frame = new UiElement("Frame");
        scene.Ui.CreateDocument("Hud").Root.Add(frame);
        var helper = scene.Add<SafeAreaHelper>(h => h.rectTransform = frame);
        scene.Step();

        Assert.False(helper.m_isInitialized);
        Assert.Equal(Vector2.One, frame.AnchorMax);
    }

    [Fact]
    public void A_touch_only_image_is_swapped_or_hidden_under_touch()
    {
        var hint = new Image("Hint") { TextureId = 5 };
        var swapped = new Image("Swapped") { TextureId = 5 };
        scene.Add<DisableImageOnTouchInput>(d => d.imageToDisable = hint);
        scene.Add<DisableImageOnTouchInput>(d =>
        {
            d.imageToDisable = swapped;
            d.touchSprite = 9;
        });
        scene.Step();
        Assert.True(hint.Visible);

        scene.Input.SwitchScheme(ControlSchemes.Touch);
        Assert.False(hint.Visible);
        Assert.True(swapped.Visible);
        Assert.Equal(9, swapped.TextureId);

        scene.Input.SwitchScheme(ControlSchemes.Gamepad);
        Assert.True(hint.Visible);
        Assert.Equal(5, swapped.TextureId);
    }
}
