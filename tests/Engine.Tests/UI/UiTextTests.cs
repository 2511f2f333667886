using System.Numerics;
using Mubbels.Engine.UI;

namespace Mubbels.Engine.Tests.UI;

public class UiTextTests
{
    // The fixed-width measure makes every character half the font size wide: 10 units at size 20.
    private static readonly ITextMeasurer Measure = new FixedWidthTextMeasurer();

    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb c", 1000f, new[] { "a", "", "b c" })]
    [InlineData("x", 1f, new[] { "x" })]
    public void Text_wraps_at_spaces_and_splits_only_words_too_long_for_a_line(string text, float width, string[] expected)
    {
        var lines = TextLayout.BreakLines(text, 20f, width, wrap: true, Measure);
        Assert.Equal(expected, lines.Select(l => l.Text));
    }

    [Fact]
    public void Line_starts_point_into_the_plain_text()
    {
        var lines = TextLayout.BreakLines("one two\nthree", 20f, 50f, wrap: true, Measure);
        Assert.Equal([0, 4, 8], lines.Select(l => l.Start));
        Assert.Equal([30f, 30f, 50f], lines.Select(l => l.Width));
    }

    [Fact]
    public void Link_markup_is_stripped_and_remembered_as_spans()
    {
        var (plain, links) = LinkMarkup.Parse("Read the <link=\"terms\">terms</link> and <link=privacy>policy");
        Assert.Equal("Read the terms and policy", plain);
        Assert.Equal([new TextLink("terms", 9, 5), new TextLink("privacy", 19, 6)], links);
        Assert.Equal("a <b> c", LinkMarkup.Parse("a <b> c").Plain);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 102f)]
    [InlineData(TextAnchor.MiddleCenter, 170f, 190f)]
    [InlineData(TextAnchor.LowerRight, 240f, 278f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor alignment, float x, float y)
    {
        var screen = new UiTestScreen();
        // "hello" at size 20 is 50 wide; a line box is 24 high with the glyphs centred in it.
        var label = UiTestScreen.At(screen.Root.Add(new Text("Count", "hello") { FontSize = 20, Alignment = alignment }), 100, 100, 190, 200);
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        var drawn = Assert.Single(painter.Of<DrawTextCommand>());
        Assert.Equal("hello", drawn.Text);
        Assert.Equal(new Vector2(x, y), drawn.Position);
        Assert.Equal(20f, drawn.FontSize);
        Assert.Same(label, screen.Root.Q<Text>("Count"));
    }

    [Fact]
    public void A_link_raises_its_id_when_pressed_and_released_on_it_and_the_rest_of_the_text_lets_pointers_through()
    {
        var screen = new UiTestScreen();
        var under = UiTestScreen.At(screen.Root.Add(new Button("Under")), 0, 0, 1000, 100);
        var text = UiTestScreen.At(screen.Root.Add(new Text("Legal", "See <link=terms>terms</link> here")
        {
            FontSize = 20,
            Alignment = TextAnchor.UpperLeft,
        }), 0, 0, 1000, 100);
        var clicked = new List<string>();
        text.LinkClicked += clicked.Add;
        screen.System.Update();

        // "See " is 40 wide, "terms" covers x 40..90 on the first line (y 0..24).
        Assert.Equal("terms", text.LinkAt(new Vector2(45, 10)));
        Assert.Null(text.LinkAt(new Vector2(20, 10)));
        Assert.Null(text.LinkAt(new Vector2(45, 30)));
        Assert.Same(under, screen.System.Pick(new Vector2(20, 10)));

        screen.Tap(60, 10);
        screen.Press(60, 10);
        screen.Release(20, 10);
        Assert.Equal(["terms"], clicked);
    }

    [Fact]
    public void A_link_is_drawn_in_its_colour_and_underlined_and_outline_and_shadow_come_first()
    {
        var screen = new UiTestScreen();
        UiTestScreen.At(screen.Root.Add(new Text("Legal", "a <link=x>b</link>")
        {
            FontSize = 20,
            Alignment = TextAnchor.UpperLeft,
            Color = Color.White,
            LinkColor = Color.Blue,
            ShadowColor = Color.Black,
            OutlineColor = Color.Red,
        }), 0, 0, 500, 100);
        var painter = new RecordingUiPainter();
        screen.System.Draw(painter);

        var texts = painter.Of<DrawTextCommand>().ToList();
        Assert.Equal(2 * (1 + 8 + 1), texts.Count);
        Assert.Equal(Color.Black, texts[0].Color);
        Assert.Equal(Color.White, texts[9].Color);
        Assert.Equal("a ", texts[9].Text);
        Assert.Equal(new DrawTextCommand("b", new Vector2(20, 2), 20, Color.Blue), texts[19]);
        var underline = Assert.Single(painter.Of<FillRectCommand>());
        Assert.Equal(Color.Blue, underline.Color);
        Assert.Equal(20, underline.Rect.X);
        Assert.Equal(10, underline.Rect.Width);
    }
}
