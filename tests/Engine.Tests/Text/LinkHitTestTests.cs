/*
 * Checks where links lie after layout and which link a point hits. Most tests lay out marked-up
 * text through the shared fixture and compare the link rectangles or the index from FindLinkAt,
 * where -1 means no link. The last two convert between a text box, whose y runs down from its top,
 * and a y-up screen. The expected numbers rest on fixed metrics: a glyph is 10 wide, a bold one
 * 11, a space 5, and a line is 24 high.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Text;
using static Engine.Tests.Text.TextLayoutFixture;

namespace Engine.Tests.Text;

public class LinkHitTestTests
{
    // "see " is 35 wide, so "here" covers x 35…75 on the first line (y 0…24).
    private const string OneLink = "see <link=\"https://a.example\">here</link> now";

    [Theory]
    [InlineData(50f, 10f, 0)]
    [InlineData(35f, 0f, 0)] // left and top edges belong to the link
    [InlineData(74.9f, 23.9f, 0)]
    [InlineData(75f, 10f, -1)] // right edge does not
    [InlineData(10f, 10f, -1)]
    [InlineData(90f, 10f, -1)]
    [InlineData(50f, 24f, -1)] // below the line
    [InlineData(50f, -1f, -1)]
    public void ALinkIsHitOnlyOverItsWords(float x, float y, int expected)
    {
        // A width of 1000 keeps the text on one line, so the link has a single rectangle.
        Assert.Equal(expected, Lay(OneLink, 1000f).FindLinkAt(new Vector2(x, y)));
    }

    [Fact]
    public void ALinkThatWrapsHasOneRectangleOnEachLine()
    {
        // Lines "aaaa bbbb" and "cccc dd" at width 90; the link covers "bbbb cccc".
        var layout = Lay("aaaa <link=x>bbbb cccc</link> dd", 90f);

        Assert.Equal("aaaa bbbb|cccc dd", LineTexts(layout));
        // Four glyphs and a space put "bbbb" at 45, and "cccc" opens the second line at y 24. Both
        // rectangles carry index 0 because they belong to the same link.
        Assert.Equal(
            new[] { new LinkRectangle(0, 45f, 0f, 40f, 24f), new LinkRectangle(0, 0f, 24f, 40f, 24f) },
            layout.LinkRectangles);
        Assert.Equal(0, layout.FindLinkAt(new Vector2(60f, 10f)));
        Assert.Equal(0, layout.FindLinkAt(new Vector2(20f, 30f)));
        // These two points lie over "aaaa" and "dd", the unlinked words on each line.
        Assert.Equal(-1, layout.FindLinkAt(new Vector2(20f, 10f)));
        Assert.Equal(-1, layout.FindLinkAt(new Vector2(60f, 30f)));
    }

    [Fact]
    public void StyledWordsInsideOneLinkMakeOneRectangleAndNeighbouringLinksStaySeparate()
    {
        var layout = Lay("<link=a>x<b>y</b>z</link><link=b>w</link>", 1000f);

        // The plain x and z are 10 wide each and the bold y is 11, so the first link is 31 wide.
        // The second begins exactly there and still keeps its own index.
        Assert.Equal(
            new[] { new LinkRectangle(0, 0f, 0f, 31f, 24f), new LinkRectangle(1, 31f, 0f, 10f, 24f) },
            layout.LinkRectangles);
        Assert.Equal(1, layout.FindLinkAt(new Vector2(35f, 5f)));
    }

    [Fact]
    public void LinkRectanglesMoveWithAlignment()
    {
        // "see here now" is 110 wide; centred in 210 it starts at 50, so "here" covers 85…125.
        var layout = Lay(OneLink, 210f, horizontal: HorizontalTextAlignment.Center, vertical: VerticalTextAlignment.Bottom,
            height: 100f);

        // Bottom alignment puts the 24-high line at y 100 - 24 = 76.
        Assert.Equal(new LinkRectangle(0, 85f, 76f, 40f, 24f), Assert.Single(layout.LinkRectangles));
    }

    [Fact]
    public void ABlockOnTheScreenFindsTheLinkUnderAScreenPointAndGivesItsAddress()
    {
        // The box's top edge is at y = 600 on the y-up screen.
        var box = new Rect(300f, 500f, 200f, 100f);
        var block = new RichTextBlock(FixedGlyphMetrics.Instance)
        {
            Text = OneLink, FontSize = FontSize, Width = box.Width, Height = box.Height,
        };

        // The point is 350 - 300 = 50 from the left edge and 600 - 590 = 10 below the top, which
        // falls inside "here".
        var index = block.FindLinkAt(TextBoxSpace.FromScreen(box, new Vector2(350f, 590f)));

        Assert.Equal(0, index);
        Assert.Equal("https://a.example", block.GetLinkId(index));
        // The first point is 30 below the top, under the only line; the second is 10 from the
        // left, over "see".
        Assert.Equal(-1, block.FindLinkAt(TextBoxSpace.FromScreen(box, new Vector2(350f, 570f))));
        Assert.Equal(-1, block.FindLinkAt(TextBoxSpace.FromScreen(box, new Vector2(310f, 590f))));
    }

    [Fact]
    public void TextBoxAreasMapOntoTheYUpScreenBelowTheBoxTop()
    {
        var box = new Rect(300f, 500f, 200f, 100f);
        var layout = Lay(OneLink, box.Width);

        // The y of a screen rectangle is its lower edge, so a line from 0 to 24 below the top at
        // 600 gives 576. Its x is 300 + 35.
        Assert.Equal(new Rect(335f, 576f, 40f, 24f), TextBoxSpace.ToScreen(box, Assert.Single(layout.LinkRectangles)));
        Assert.Equal(new Rect(300f, 576f, 35f, 24f), TextBoxSpace.ToScreen(box, layout.Runs[0]));
        Assert.Equal(new Vector2(350f, 590f), TextBoxSpace.ToScreen(box, new Vector2(50f, 10f)));
        Assert.Equal(new Vector2(50f, 10f), TextBoxSpace.FromScreen(box, new Vector2(350f, 590f)));
    }
}
