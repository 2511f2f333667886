using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiLayoutTests
{
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(3840, 2160, 2f)]
    public void A_corner_anchored_element_keeps_its_margin_and_scales_with_the_screen(int width, int height, float scale)
    {
        var screen = new UiTestScreen(width, height);
        var corner = screen.Root.Add(new Image("Corner"));
        // 200x100 box, 40 units in from the bottom right corner.
        corner.Place(new Vector2(-240, -140), new Vector2(200, 100), anchor: Vector2.One);
        screen.System.Update();

        Assert.Equal(scale, screen.Document.ScaleFactor, 4);
        Assert.Equal(new UiRect(1680, 940, 200, 100), corner.WorldBound);
        AssertRect(new UiRect(1680 * scale, 940 * scale, 200 * scale, 100 * scale), corner.ScreenRect);
    }

    [Fact]
    public void A_wider_screen_blends_width_and_height_and_stretching_keeps_the_margins()
    {
        var screen = new UiTestScreen(3840, 1080);
        screen.Document.Scaler.Match = 0.5f;
        var panel = screen.Root.Add(new Image("Panel"));
        panel.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        screen.System.Update();

        // Twice the reference width, same height: the geometric mean of 2 and 1.
        Assert.Equal(MathF.Sqrt(2f), screen.Document.ScaleFactor, 4);
        var panelSize = screen.Document.PanelSize;
        Assert.Equal(3840 / MathF.Sqrt(2f), panelSize.X, 2);
        AssertRect(new UiRect(10, 20, panelSize.X - 40, panelSize.Y - 60), panel.WorldBound);
    }

    [Theory]
    [InlineData(0f, 1920f)]
    [InlineData(1f, 1440f)]
    public void Match_picks_which_screen_side_the_panel_follows(float match, float expectedPanelWidth)
    {
        var screen = new UiTestScreen(1440, 1080);
        screen.Document.Scaler.Match = match;
        screen.System.Update();
        Assert.Equal(expectedPanelWidth, screen.Document.PanelSize.X, 2);
    }

    [Fact]
    public void Scale_works_around_the_pivot_and_carries_into_children_and_local_coordinates()
    {
        var screen = new UiTestScreen();
        var banner = UiTestScreen.At(screen.Root.Add(new Image("Banner")), 100, 100, 200, 100);
        banner.Scale = new Vector2(2f, 2f);
        var child = UiTestScreen.At(banner.Add(new Image("Child")), 0, 0, 50, 50);
        screen.System.Update();

        Assert.Equal(new UiRect(0, 50, 400, 200), banner.WorldBound);
        Assert.Equal(new UiRect(0, 50, 100, 100), child.WorldBound);
        Assert.Equal(new Vector2(25, 25), child.ScreenToLocal(new Vector2(50, 100)));
        Assert.Equal(new Vector2(50, 100), child.LocalToScreen(new Vector2(25, 25)));
    }

    [Fact]
    public void Size_delta_and_anchored_position_follow_the_pivot()
    {
        var box = new UiElement { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), Pivot = new Vector2(0.5f) };
        box.SizeDelta = new Vector2(100, 50);
        box.AnchoredPosition = new Vector2(10, 0);
        Assert.Equal(new Vector2(-40, -25), box.OffsetMin);
        Assert.Equal(new Vector2(60, 25), box.OffsetMax);
        box.SizeDelta = new Vector2(20, 20);
        Assert.Equal(new Vector2(10, 0), box.AnchoredPosition);
    }

    [Fact]
    public void A_safe_area_container_fits_the_reported_safe_rectangle()
    {
        var screen = new UiTestScreen(2000, 1000);
        screen.Document.Scaler.Mode = UiScaleMode.ConstantPixelSize;
        var safe = screen.Root.Add(new SafeArea("Safe"));
        safe.OffsetMin = new Vector2(5, 5);
        screen.System.Update();
        Assert.Equal(new UiRect(0, 0, 2000, 1000), safe.ScreenRect);

        screen.System.SetSafeArea(new UiRect(100, 0, 1800, 950));
        screen.System.Update();
        Assert.Equal(new Vector2(0.05f, 0f), safe.AnchorMin);
        Assert.Equal(new Vector2(0.95f, 0.95f), safe.AnchorMax);
        AssertRect(new UiRect(100, 0, 1800, 950), safe.ScreenRect);
    }

    [Fact]
    public void A_style_class_can_move_hide_and_tint_what_carries_it()
    {
        var screen = new UiTestScreen();
        screen.Document.StyleSheet
            .Add(".moved", new UiStyle { Translate = new Vector2(30, 0) })
            .Add("hidden", new UiStyle { Visible = false });
        var handle = UiTestScreen.At(screen.Root.Add(new Image("Handle")), 100, 100, 50, 50);

        handle.AddClass("moved");
        screen.System.Update();
        Assert.Equal(130, handle.WorldBound.X);
        Assert.Same(handle, screen.System.Pick(new Vector2(170, 120)));

        handle.AddClass("hidden");
        screen.System.Update();
        Assert.Null(screen.System.Pick(new Vector2(170, 120)));

        handle.RemoveClass("moved");
        handle.RemoveClass("hidden");
        screen.System.Update();
        Assert.Equal(100, handle.WorldBound.X);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
