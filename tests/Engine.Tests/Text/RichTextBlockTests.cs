/*
 * Checks that a text block parses and lays out again only when it has to, and that its sizes and
 * links follow its current properties. Layout waits for a read, so the tests change properties,
 * read Runs, Layout or ContentSize, and compare ParseCount, LayoutVersion or object identity with
 * what they noted before. The block also keeps the parse and layout of its last few texts, and
 * several tests move between texts to see when that kept work is used, refused or pushed out.
 */
using System.Numerics;
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextBlockTests
{
    /// <summary>
    /// The text is 134 wide in a box 200 wide, so it stays on one line until a test narrows the
    /// box; at 90 the last word wraps.
    /// </summary>
    private static RichTextBlock NewBlock()
    {
        var block = new RichTextBlock(FixedGlyphMetrics.Instance)
        {
            Text = "aaaa <b>bbbb</b> cccc", FontSize = 20f, Width = 200f, Height = 100f,
        };
        // Forces the first parse and layout, so the counts a test notes afterwards already include
        // them.
        _ = block.Runs;
        return block;
    }

    /// <summary>
    /// The numbers are the extra parses and layouts expected. A new text needs both, a changed
    /// size, wrap or alignment lays out the existing parse again, and assigning an equal value
    /// costs neither.
    /// </summary>
    [Theory]
    [InlineData("same text", 0, 0)]
    [InlineData("new text", 1, 1)]
    [InlineData("same font size", 0, 0)]
    [InlineData("font size", 0, 1)]
    [InlineData("same width", 0, 0)]
    [InlineData("width", 0, 1)]
    [InlineData("height", 0, 1)]
    [InlineData("wrap", 0, 1)]
    [InlineData("horizontal alignment", 0, 1)]
    [InlineData("vertical alignment", 0, 1)]
    [InlineData("auto size", 0, 1)]
    [InlineData("preferred size", 0, 0)]
    public void ParsesOnlyOnATextChangeAndLaysOutOnlyOnAChange(string change, int parses, int layouts)
    {
        var block = NewBlock();
        var parseCount = block.ParseCount;
        var layoutVersion = block.LayoutVersion;

        switch (change)
        {
            case "same text": block.Text = "aaaa <b>bbbb</b> cccc"; break;
            case "new text": block.Text = "dddd"; break;
            case "same font size": block.FontSize = 20f; break;
            case "font size": block.FontSize = 30f; break;
            case "same width": block.Width = 200f; break;
            case "width": block.Width = 90f; break;
            case "height": block.Height = 50f; break;
            case "wrap": block.Wrap = false; break;
            case "horizontal alignment": block.HorizontalAlignment = HorizontalTextAlignment.Right; break;
            case "vertical alignment": block.VerticalAlignment = VerticalTextAlignment.Bottom; break;
            case "auto size": block.AutoSize = true; break;
            // Measuring for another width must leave the current layout alone, so the version
            // stays as it was.
            case "preferred size": _ = block.GetPreferredSize(50f); break;
        }

        // Several reads in a row still add one layout at most, since nothing changes between them.
        _ = block.Runs;
        _ = block.Runs;
        _ = block.ContentSize;

        Assert.Equal(parseCount + parses, block.ParseCount);
        Assert.Equal(layoutVersion + layouts, block.LayoutVersion);
    }

    [Fact]
    public void ChangesBetweenTwoReadsAreLaidOutOnce()
    {
        var block = NewBlock();
        var runs = block.Runs;
        var version = block.LayoutVersion;

        block.Text = "x";
        block.Text = "yy";
        block.FontSize = 40f;
        block.Width = 300f;

        Assert.Equal("yy", block.Runs[0].Text);
        // Two glyphs, each half of the font size 40 wide.
        Assert.Equal(40f, block.Runs[0].Width);
        // Four assignments without a read in between lead to a single new layout.
        Assert.Equal(version + 1, block.LayoutVersion);
        Assert.NotSame(runs, block.Runs);
        Assert.Same(block.Runs, block.Runs);
    }

    [Fact]
    public void GoingBackToARecentTextTakesUpItsParseAndLayoutAgain()
    {
        var block = NewBlock();
        var first = block.Layout;
        var firstPreferred = block.GetPreferredSize(50f);
        block.Text = "dddd";
        var second = block.Layout;
        var secondPreferred = block.GetPreferredSize(50f);
        // Noted once both texts have been parsed, laid out and measured, so a later rise in the
        // parse count would mean that a kept parse went unused.
        var (parses, version) = (block.ParseCount, block.LayoutVersion);

        block.Text = "aaaa <b>bbbb</b> cccc";

        Assert.Same(first, block.Layout);
        Assert.Equal(firstPreferred, block.GetPreferredSize(50f));
        Assert.Equal(parses, block.ParseCount);
        // The layout changed back: a drawer that remembers the version sees new runs.
        Assert.Equal(version + 1, block.LayoutVersion);
        block.Text = "dddd";
        Assert.Same(second, block.Layout);
        Assert.Equal(secondPreferred, block.GetPreferredSize(50f));
        Assert.Equal(parses, block.ParseCount);
    }

    [Theory]
    [InlineData("font size")]
    [InlineData("min font size")]
    [InlineData("width")]
    [InlineData("height")]
    [InlineData("wrap")]
    [InlineData("horizontal alignment")]
    [InlineData("vertical alignment")]
    [InlineData("auto size")]
    public void A_recent_text_is_laid_out_anew_when_what_its_layout_was_made_for_changed_meanwhile(string change)
    {
        var block = NewBlock();
        // The minimum size plays a part only while the size is chosen automatically, so this one
        // case has auto size on from the start.
        block.AutoSize = change == "min font size";
        var kept = block.Layout;
        // Moves to another text first, so that the property changes while the first text is merely
        // kept and not the current one.
        block.Text = "dddd";
        _ = block.Layout;
        switch (change)
        {
            case "font size": block.FontSize = 30f; break;
            case "min font size": block.MinFontSize = 5f; break;
            case "width": block.Width = 90f; break;
            case "height": block.Height = 50f; break;
            case "wrap": block.Wrap = false; break;
            case "horizontal alignment": block.HorizontalAlignment = HorizontalTextAlignment.Right; break;
            case "vertical alignment": block.VerticalAlignment = VerticalTextAlignment.Bottom; break;
            case "auto size": block.AutoSize = true; break;
        }
        var parses = block.ParseCount;

        block.Text = "aaaa <b>bbbb</b> cccc";

        Assert.NotSame(kept, block.Layout);
        // The parse depends on the text alone, so it is still reused although the layout is not.
        Assert.Equal(parses, block.ParseCount);
        // A new block has nothing kept, so its layout shows what the current properties should
        // give.
        var fresh = new RichTextBlock(FixedGlyphMetrics.Instance)
        {
            Text = block.Text, FontSize = block.FontSize, MinFontSize = block.MinFontSize, AutoSize = block.AutoSize,
            Width = block.Width, Height = block.Height, Wrap = block.Wrap,
            HorizontalAlignment = block.HorizontalAlignment, VerticalAlignment = block.VerticalAlignment,
        };
        Assert.Equal(fresh.Layout.Options, block.Layout.Options);
        Assert.Equal(fresh.Runs.Select(r => (r.Text, r.X, r.Top, r.Width)), block.Runs.Select(r => (r.Text, r.X, r.Top, r.Width)));
    }

    [Fact]
    public void OnlyTheLastFewTextsAreKept()
    {
        // The block has already read its own text, so RecentTextCount further texts are one more
        // than it can keep.
        var block = NewBlock();
        var texts = Enumerable.Range(0, RichTextBlock.RecentTextCount).Select(i => $"text {i}").ToArray();
        foreach (var text in texts)
        {
            block.Text = text;
            _ = block.Runs;
        }

        var parses = block.ParseCount;
        // The first block text was pushed out by the four after it; those four are still kept.
        block.Text = "aaaa <b>bbbb</b> cccc";
        _ = block.Runs;
        Assert.Equal(parses + 1, block.ParseCount);
        // The first of the new texts is left out because the return of the block's text has just
        // pushed it out. The others are still kept, so going through them adds no parse.
        foreach (var text in texts.Skip(1))
        {
            block.Text = text;
            Assert.Equal(text, block.Runs[0].Text);
        }
        Assert.Equal(parses + 1, block.ParseCount);
        // This text is no longer kept, so coming back to it costs the second extra parse.
        block.Text = texts[0];
        _ = block.Runs;
        Assert.Equal(parses + 2, block.ParseCount);
    }

    [Fact]
    public void PreferredSizeFollowsTheTextTheFontSizeAndTheWidth()
    {
        var block = NewBlock();

        // 40 + 5 + 44 + 5 + 40 = 134 on one line, the bold word being 4 wider than a plain one. In
        // 50 each word takes its own line, so the width is that of the bold word and the height is
        // 3 * 24.
        Assert.Equal(new Vector2(134f, 24f), block.GetPreferredSize(200f));
        Assert.Equal(new Vector2(44f, 72f), block.GetPreferredSize(50f));

        block.Text = "aaaa";
        Assert.Equal(new Vector2(40f, 24f), block.GetPreferredSize(50f));

        block.FontSize = 40f;
        // A glyph is now 20 wide, so two fit in 50 and the word breaks over two lines of 48 each.
        Assert.Equal(new Vector2(40f, 96f), block.GetPreferredSize(50f));

        block.Wrap = false;
        // Without wrapping the given width sets no limit: four glyphs of 20 on a single line.
        Assert.Equal(new Vector2(80f, 48f), block.GetPreferredSize(50f));
    }

    [Fact]
    public void LinksAreReadFromTheCurrentText()
    {
        var block = NewBlock();
        Assert.Equal(0, block.LinkCount);

        block.Text = "<link=first>a</link> <link=\"second\">b</link>";

        Assert.Equal(2, block.LinkCount);
        Assert.Equal("second", block.GetLinkId(1));
        // The first link ends at 10 and the space at 15, so x 20 falls in the second link, which
        // covers 15 to 25.
        Assert.Equal(1, block.FindLinkAt(new Vector2(20f, 5f)));
    }

    [Fact]
    public void NullTextIsEmpty()
    {
        var block = NewBlock();

        block.Text = null!;

        Assert.Equal(string.Empty, block.Text);
        Assert.Empty(block.Runs);
        // An empty text measures zero in height too, not the height of one line.
        Assert.Equal(Vector2.Zero, block.GetPreferredSize(100f));
    }
}
