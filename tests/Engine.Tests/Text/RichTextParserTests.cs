/*
 * Checks RichTextParser.Parse, which turns markup into visible text, style spans and a list of
 * links. Each test parses one string and compares those three results, so span offsets count
 * characters of the visible text and not of the markup. A style without a link carries link index
 * -1, and any other index points into the Links list of the same result. The tests share no state.
 */
using Engine.Rendering;
using Engine.Text;

namespace Engine.Tests.Text;

public class RichTextParserTests
{
    /// <summary>
    /// Each row must come back character for character as one plain span. The rows cover tags the
    /// parser does not know, a lone angle bracket, closing tags with nothing open, colours with bad
    /// digits or a wrong digit count, an empty address, a quote left open, and values on tags that
    /// take none.
    /// </summary>
    [Theory]
    [InlineData("<u>x</u>")]
    [InlineData("<size=20>x</size>")]
    [InlineData("a<br>b")]
    [InlineData("a < b > c")]
    [InlineData("1 <2 and 3> 0")]
    [InlineData("<b")]
    [InlineData("</b>x")]
    [InlineData("x</color>")]
    [InlineData("<b x>y")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=nocolour>x")]
    [InlineData("<link=>x")]
    [InlineData("<link=\"a>b")]
    [InlineData("<b=1>x")]
    [InlineData("</b=1>x")]
    public void UnknownMalformedOrUnmatchedTagsAreShownAsWritten(string markup)
    {
        var text = RichTextParser.Parse(markup);

        Assert.Equal(markup, text.VisibleText);
        var span = Assert.Single(text.Spans);
        // One span over the full markup length shows that a rejected tag neither changes the style
        // nor splits the text around it.
        Assert.Equal(new StyledSpan(0, markup.Length, TextStyle.Plain), span);
        Assert.Empty(text.Links);
    }

    [Fact]
    public void AnUnknownTagInsideKnownOnesKeepsTheSurroundingStyle()
    {
        var text = RichTextParser.Parse("<b>a<u>b</u></b>");

        Assert.Equal("a<u>b</u>", text.VisibleText);
        var span = Assert.Single(text.Spans);
        Assert.True(span.Style.Bold);
        // The unknown tags count as text: 1 for a, 3 for the opening tag, 1 for b and 4 for the
        // closing tag make 9 characters, all in one bold span.
        Assert.Equal(9, span.Length);
    }

    /// <summary>
    /// Every letter sits under a different set of open tags from its neighbour, so six letters give
    /// six spans of length 1. After the colour closes, d returns to bold italic with a null colour,
    /// and f is plain once the bold tag closes.
    /// </summary>
    [Fact]
    public void NestedBoldItalicAndColourGiveOneSpanPerStyleChange()
    {
        var red = new Color32(255, 0, 0, 255);
        var text = RichTextParser.Parse("<b>a<i>b<color=#FF0000>c</color>d</i>e</b>f");

        Assert.Equal("abcdef", text.VisibleText);
        Assert.Equal(
            new[]
            {
                new StyledSpan(0, 1, new TextStyle(true, false, null, -1)),
                new StyledSpan(1, 1, new TextStyle(true, true, null, -1)),
                new StyledSpan(2, 1, new TextStyle(true, true, red, -1)),
                new StyledSpan(3, 1, new TextStyle(true, true, null, -1)),
                new StyledSpan(4, 1, new TextStyle(true, false, null, -1)),
                new StyledSpan(5, 1, TextStyle.Plain),
            },
            text.Spans);
    }

    /// <summary>
    /// Tags may close out of order. The bold tag closes while the later blue is still open, so c
    /// loses bold but stays blue; the next colour close ends blue and uncovers the outer red for d.
    /// </summary>
    [Fact]
    public void ClosingTagsEndTheInnermostTagOfTheirOwnKind()
    {
        var blue = new Color32(0, 0, 255, 255);
        var text = RichTextParser.Parse("<color=red><b>a<color=blue>b</b>c</color>d</color>");

        Assert.Equal("abcd", text.VisibleText);
        Assert.Equal(new TextStyle(true, false, new Color32(255, 0, 0, 255), -1), text.Spans[0].Style);
        Assert.Equal(new TextStyle(true, false, blue, -1), text.Spans[1].Style);
        Assert.Equal(new TextStyle(false, false, blue, -1), text.Spans[2].Style);
        Assert.Equal(new TextStyle(false, false, new Color32(255, 0, 0, 255), -1), text.Spans[3].Style);
    }

    /// <summary>
    /// Opening and closing a tag with no text between them leaves the style as it was, so a, b and
    /// c join into one plain span of length 3.
    /// </summary>
    [Fact]
    public void TagsThatChangeNothingBetweenThemLeaveNoEmptySpans()
    {
        var text = RichTextParser.Parse("a<b></b>b<i></i>c");

        Assert.Equal("abc", text.VisibleText);
        Assert.Equal(new StyledSpan(0, 3, TextStyle.Plain), Assert.Single(text.Spans));
    }

    /// <summary>
    /// Six hex digits give alpha 255, while eight take alpha from the last pair, here 0x44. Quotes
    /// around the value are dropped, and both hex digits and names match in either case.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    [InlineData("\"#00ff00\"", 0, 255, 0, 255)]
    [InlineData("Red", 255, 0, 0, 255)]
    [InlineData("white", 255, 255, 255, 255)]
    public void ColourTagsAcceptHexAndNames(string value, int r, int g, int b, int a)
    {
        var text = RichTextParser.Parse($"<color={value}>x</color>");

        Assert.Equal("x", text.VisibleText);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Assert.Single(text.Spans).Style.Color);
    }

    [Fact]
    public void TagNamesIgnoreCase()
    {
        var text = RichTextParser.Parse("<B>x</b><I>y</I>");

        Assert.Equal("xy", text.VisibleText);
        Assert.True(text.Spans[0].Style.Bold);
        Assert.True(text.Spans[1].Style.Italic);
    }

    /// <summary>
    /// The quoted address holds a closing angle bracket that must not end the tag. A link's text is
    /// gathered across style changes, so the bold word still belongs to the first link.
    /// </summary>
    [Fact]
    public void LinksKeepTheirAddressAndVisibleWordsQuotedOrNot()
    {
        var text = RichTextParser.Parse(
            "Read <link=\"https://a.example/p?q=1&r=<2>\">the <b>rules</b></link> or <link=mailto:x@y.example>mail us</link>.");

        Assert.Equal("Read the rules or mail us.", text.VisibleText);
        Assert.Equal(
            new[]
            {
                new RichTextLink("https://a.example/p?q=1&r=<2>", "the rules"),
                new RichTextLink("mailto:x@y.example", "mail us"),
            },
            text.Links);
        Assert.Equal(-1, text.Spans[0].Style.LinkIndex);
        // "Read " takes offsets 0 to 4, so the link starts at 5; bold splits it into 4 and 5
        // characters. The separator " or " takes 14 to 17, which puts the second link at 18.
        Assert.Equal(new StyledSpan(5, 4, new TextStyle(false, false, null, 0)), text.Spans[1]);
        Assert.Equal(new StyledSpan(9, 5, new TextStyle(true, false, null, 0)), text.Spans[2]);
        Assert.Equal(new StyledSpan(18, 7, new TextStyle(false, false, null, 1)), text.Spans[4]);
    }

    [Fact]
    public void ALinkLeftOpenRunsToTheEndAndAnInnerLinkWinsInside()
    {
        var text = RichTextParser.Parse("<link=outer>a<link=inner>b</link>c");

        // Links are listed in the order they open. The one closing tag ends the inner link, so c
        // goes back to index 0, and the outer text still includes the inner letter: "abc".
        Assert.Equal(new[] { new RichTextLink("outer", "abc"), new RichTextLink("inner", "b") }, text.Links);
        Assert.Equal(new[] { 0, 1, 0 }, text.Spans.Select(s => s.Style.LinkIndex));
    }

    [Fact]
    public void CyrillicAndAccentedTextPassesThroughUnchanged()
    {
        var text = RichTextParser.Parse("<b>Привет</b>, ¿qué tal? ñ 😀");

        Assert.Equal("Привет, ¿qué tal? ñ 😀", text.VisibleText);
        Assert.Equal(new StyledSpan(0, 6, new TextStyle(true, false, null, -1)), text.Spans[0]);
    }

    /// <summary>
    /// Null is accepted and gives the same result as an empty string: empty visible text and no
    /// spans, rather than one span of length zero.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyTextHasNoSpans(string? markup)
    {
        var text = RichTextParser.Parse(markup);

        Assert.Equal(string.Empty, text.VisibleText);
        Assert.Empty(text.Spans);
    }
}
