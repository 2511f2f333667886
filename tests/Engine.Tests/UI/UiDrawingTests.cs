/*
 * Checks which paint commands the UI tree produces, and in what order. Each test builds elements
 * on a `UiTestScreen`, draws them into a `RecordingUiPainter` and compares the recorded
 * rectangles, pies, rings and clips with values worked out by hand. Clip tests also require the
 * depth to return to 0, since an unmatched push would go on cutting whatever is drawn afterwards.
 * The iris test adds picking, so that what is covered and what blocks pointers agree.
 */
using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiDrawingTests
{
    [Fact]
    public void Documents_and_elements_draw_back_to_front_with_opacity_multiplied_down_the_tree()
    {
        // This screen is half of 1920 x 1080 in each direction, so positions and sizes come out
        // halved in the commands.
        var screen = new UiTestScreen(960, 540);
        var overlay = screen.System.CreateDocument("Overlay", sortOrder: 5);
        UiTestScreen.At(overlay.Root.Add(new Image("Flash") { Color = Color.White }), 0, 0, 1920, 1080);
        var group = screen.Root.Add(new UiElement("Group") { Opacity = 0.5f });
        UiTestScreen.At(group.Add(new Image("Back") { Color = new Color(1, 0, 0, 0.8f), CornerRadius = 500 }), 0, 0, 200, 100);
        UiTestScreen.At(group.Add(new Image("Hidden") { Visible = false }), 0, 0, 10, 10);
        UiTestScreen.At(group.Add(new Image("Icon") { TextureId = 7 }), 10, 10, 20, 20);
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        Assert.Equal(
        [
            new FillRectCommand(new UiRect(0, 0, 100, 50), new Color(1, 0, 0, 0.4f), 25),
            new DrawTextureCommand(7, new UiRect(5, 5, 10, 10), new Color(1, 1, 1, 0.5f)),
            new FillRectCommand(new UiRect(0, 0, 960, 540), Color.White, 0),
        ], painter.Commands);
    }

    [Fact]
    public void A_partly_filled_image_draws_through_a_clip_of_the_filled_part()
    {
        var screen = new UiTestScreen();
        UiTestScreen.At(screen.Root.Add(new Image("Bar") { FillMethod = ImageFillMethod.Horizontal, FillAmount = 0.25f }), 100, 0, 400, 20);
        UiTestScreen.At(screen.Root.Add(new Image("Up") { FillMethod = ImageFillMethod.Vertical, FillAmount = 0.5f }), 0, 100, 10, 40);
        UiTestScreen.At(screen.Root.Add(new Image("Clock") { FillMethod = ImageFillMethod.Radial360, FillAmount = 0.75f }), 0, 200, 60, 80);
        UiTestScreen.At(screen.Root.Add(new Image("Empty") { FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f }), 0, 300, 60, 80);
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        var clips = painter.Of<PushClipCommand>().Select(c => c.Rect).ToList();
        // The bar keeps 0.25 * 400 = 100 units from the left. The vertical fill keeps 20 of 40
        // from the bottom, so its clip starts at y = 120. The radial fill clips to its whole
        // rectangle, and the empty image adds no clip.
        Assert.Equal([new UiRect(100, 0, 100, 20), new UiRect(0, 120, 10, 20), new UiRect(0, 200, 60, 80)], clips);
        // The pie has to reach the corners of the 60 x 80 rectangle, so its radius is the half
        // diagonal, √(30² + 40²) = 50. The sweep is 0.75 * 360 = 270 degrees.
        Assert.Equal(new FillPieCommand(new Vector2(30, 240), 50, 0, 270, Color.White), Assert.Single(painter.Of<FillPieCommand>()));
        Assert.Equal(2, painter.Of<FillRectCommand>().Count());
        Assert.Equal(0, painter.ClipDepth);
    }

    [Fact]
    public void Clipping_children_nests_and_stays_balanced()
    {
        var screen = new UiTestScreen();
        var outer = UiTestScreen.At(screen.Root.Add(new UiElement("Outer") { ClipChildren = true }), 0, 0, 100, 100);
        var inner = UiTestScreen.At(outer.Add(new Image("Inner") { ClipChildren = true }), 50, 50, 100, 100);
        UiTestScreen.At(inner.Add(new Image("Leaf")), 0, 0, 10, 10);
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        // The inner rectangle spans 50 to 150, but its clip is cut to the part inside the outer
        // one, which leaves 50 x 50.
        Assert.Equal([new UiRect(0, 0, 100, 100), new UiRect(50, 50, 50, 50)], painter.Of<PushClipCommand>().Select(c => c.Rect));
        Assert.Equal(2, painter.Of<PopClipCommand>().Count());
        Assert.Equal(0, painter.ClipDepth);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    public void An_iris_covers_everything_but_its_hole(float openness, bool blocksCorner)
    {
        var screen = new UiTestScreen();
        var iris = screen.Root.Add(new IrisMask("Loading") { Openness = openness });
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        var halfDiagonal = new Vector2(1920, 1080).Length() / 2;
        // Of the three cases only openness 0 covers the centre. At 0.5 the hole has a radius of
        // about 551, so the centre is open while the corner, about 1101 away, is still blocked.
        Assert.Equal(openness < 0.5f, screen.System.Pick(new Vector2(960, 540)) is not null);
        Assert.Equal(blocksCorner, screen.System.Pick(new Vector2(0, 0)) is not null);
        if (openness == 0.5f)
        {
            var ring = Assert.Single(painter.Of<FillRingCommand>());
            Assert.Equal(halfDiagonal * 0.5f, ring.InnerRadius, 2);
        }
        // A fully open iris draws nothing, and it doesn't block the corner either.
        Assert.Equal(openness < 1f, painter.Commands.Count > 0);
        Assert.Same(iris, screen.Document.Q<IrisMask>());
    }
}
