/*
 * Checks how TextLayouter measures, wraps and places parsed text, using fixed glyph sizes so that
 * each expected number can be worked out by hand. Lay parses the markup and runs a full layout,
 * LineTexts shows where the lines broke, and the Measure tests ask for the size alone. Lines hold
 * ranges of the visible text, and runs hold the pieces of one style within a line. Changing the
 * fixed metrics would invalidate nearly all the expected values here.
 */
using System.Numerics;
using System.Text;
using Engine.Text;
using static Engine.Tests.Text.TextLayoutFixture;

namespace Engine.Tests.Text;

public class TextLayouterTests
{
    /// <summary>
    /// Measures 130 on one line: three words of 4 glyphs at 10 each, plus two spaces of 5.
    /// </summary>
    private const string ThreeWords = "aaaa bbbb cccc";

    /// <summary>
    /// A line may be exactly as wide as the box, so 130 fits and 129.9 does not. At 129.9 the first
    /// two words stay together at 85 wide, which makes two lines of 24. The reported width is that
    /// of the widest line, not of the box.
    /// </summary>
    [Theory]
    [InlineData(1000f, 130f, 24f)] // one line: 3 words of 40 and 2 spaces of 5
    [InlineData(130f, 130f, 24f)] // exactly as wide as the box
    [InlineData(129.9f, 85f, 48f)]
    [InlineData(85f, 85f, 48f)]
    [InlineData(84f, 40f, 72f)] // one word a line
    [InlineData(40f, 40f, 72f)]
    [InlineData(30f, 30f, 144f)] // words broken: aaa|a|bbb|b|ccc|c
    public void PreferredSizeOfWrappedTextAtAWidth(float width, float expectedWidth, float expectedHeight)
    {
        var size = new TextLayouter(FixedGlyphMetrics.Instance).Measure(RichTextParser.Parse(ThreeWords), FontSize, width, wrap: true);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), size);
    }

    /// <summary>
    /// Two routes to an unwrapped line: wrapping turned off despite a width of 50, and wrapping
    /// left on with an infinite width.
    /// </summary>
    [Fact]
    public void WithoutWrappingOrWithoutAWidthTextStaysOnOneLine()
    {
        var layouter = new TextLayouter(FixedGlyphMetrics.Instance);
        var text = RichTextParser.Parse(ThreeWords);

        Assert.Equal(new Vector2(130f, 24f), layouter.Measure(text, FontSize, 50f, wrap: false));
        Assert.Equal(new Vector2(130f, 24f), layouter.Measure(text, FontSize, float.PositiveInfinity, wrap: true));
    }

    /// <summary>
    /// A break at the very end still opens an empty last line, so a lone CR LF gives two empty
    /// lines. Spaces just before a break are left out of the line's range.
    /// </summary>
    [Theory]
    [InlineData("ab\ncd", "ab|cd")]
    [InlineData("ab\r\ncd", "ab|cd")]
    [InlineData("ab\rcd", "ab|cd")]
    [InlineData("ab\n\ncd", "ab||cd")]
    [InlineData("ab\r\n\r\ncd", "ab||cd")]
    [InlineData("ab\n", "ab|")]
    [InlineData("\r\n", "|")]
    [InlineData("ab   \ncd", "ab|cd")]
    public void LineBreaksForceNewLinesAndCrLfCountsOnce(string markup, string expectedLines)
    {
        var layout = Lay(markup, float.PositiveInfinity, wrap: false);

        Assert.Equal(expectedLines, LineTexts(layout));
        // Empty lines take full height too: "ab", an empty line and "cd" come to 72.
        Assert.Equal(layout.Lines.Count * LineHeight, layout.Size.Y);
        Assert.All(layout.Runs, run => Assert.DoesNotContain(run.Text, c => c is '\r' or '\n'));
    }

    /// <summary>
    /// A word is broken only when it cannot fit a line by itself: in the second row the long word
    /// first moves to a new line and then splits into fives. In the last row two leading spaces of
    /// 5 and one glyph of 10 fill the width of 20, so b falls to the next line.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 35f, "abc|def|ghi|j")]
    [InlineData("aaaa bbbbbbbbbb", 50f, "aaaa|bbbbb|bbbbb")]
    [InlineData("aaaa bbbb", 5f, "a|a|a|a|b|b|b|b")] // narrower than one glyph: one glyph a line
    [InlineData("a😀😀b", 15f, "a|😀|😀|b")] // a surrogate pair is never split
    [InlineData("e\u0301e\u0301", 10f, "e\u0301|e\u0301")] // a combining mark stays with its letter
    [InlineData("  ab cd", 20f, "  a|b|cd")] // leading spaces of a paragraph are kept
    public void WordsLongerThanTheLineAreBrokenBetweenCodePoints(string markup, float width, string expectedLines)
    {
        Assert.Equal(expectedLines, LineTexts(Lay(markup, width)));
    }

    /// <summary>
    /// The flag tells a break inside a word from a wrap at a space. Five glyphs in a width of 50
    /// fit exactly and leave it false, as does turning wrapping off, even though the text is then
    /// 80 wide.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb", 50f, true, false)]
    [InlineData("abcdefgh", 50f, true, true)]
    [InlineData("abcdefgh", 50f, false, false)]
    [InlineData("abcde", 50f, true, false)]
    public void MeasuringTellsWhetherAWordHadToBeBroken(string markup, float width, bool wrap, bool expected)
    {
        new TextLayouter(FixedGlyphMetrics.Instance).Measure(RichTextParser.Parse(markup), FontSize, width, wrap, out var brokeWord);

        Assert.Equal(expected, brokeWord);
    }

    /// <summary>
    /// The first word and its four spaces would fill exactly 60, yet the line reports 40. Dropped
    /// spaces appear in neither the line widths nor the run texts.
    /// </summary>
    [Fact]
    public void SpacesAtAWrapAreDroppedAndTheNextLineStartsAtTheWord()
    {
        var layout = Lay("aaaa    bbbb", 60f);

        Assert.Equal("aaaa|bbbb", LineTexts(layout));
        Assert.Equal(new[] { 40f, 40f }, layout.Lines.Select(l => l.Width));
        Assert.Equal(new[] { "aaaa", "bbbb" }, layout.Runs.Select(r => r.Text));
    }

    /// <summary>
    /// The offset comes from the room left beside each line: for "ab cd" that is 100 - 45 = 55, or
    /// 27.5 when centred. A run at the start of a line takes the line's X.
    /// </summary>
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, 0f, 0f)]
    [InlineData(HorizontalTextAlignment.Center, 27.5f, 40f)]
    [InlineData(HorizontalTextAlignment.Right, 55f, 80f)]
    public void HorizontalAlignmentOffsetsEachLineByItsOwnWidth(HorizontalTextAlignment alignment, float firstX, float secondX)
    {
        // Lines "ab cd" (45) and "ef" (20) in a box 100 wide.
        var layout = Lay("ab cd\nef", 100f, horizontal: alignment);

        Assert.Equal(new[] { firstX, secondX }, layout.Lines.Select(l => l.X));
        Assert.Equal(new[] { firstX, secondX }, layout.Runs.Select(r => r.X));
    }

    /// <summary>
    /// With no finite box the widest line, 40, serves as the box, so the 20 wide line moves right
    /// by 20 instead of to infinity.
    /// </summary>
    [Fact]
    public void WithoutAWidthLinesAlignWithinTheWidestLine()
    {
        var layout = Lay("abcd\nab", float.PositiveInfinity, wrap: false, horizontal: HorizontalTextAlignment.Right);

        Assert.Equal(new[] { 0f, 20f }, layout.Lines.Select(l => l.X));
    }

    /// <summary>
    /// The spare height is 100 - 48 = 52, halved to 26 for Middle. The whole block moves as one, so
    /// the second line stays 24 below the first and each baseline 16 below its line top.
    /// </summary>
    [Theory]
    [InlineData(VerticalTextAlignment.Top, 0f)]
    [InlineData(VerticalTextAlignment.Middle, 26f)]
    [InlineData(VerticalTextAlignment.Bottom, 52f)]
    public void VerticalAlignmentOffsetsTheBlockOfLinesInTheBoxHeight(VerticalTextAlignment alignment, float top)
    {
        // Two lines (48 high) in a box 100 high.
        var layout = Lay("ab\ncd", 100f, vertical: alignment, height: 100f);

        Assert.Equal(top, layout.ContentTop);
        Assert.Equal(new[] { top, top + LineHeight }, layout.Lines.Select(l => l.Top));
        Assert.Equal(new[] { top + Ascent, top + LineHeight + Ascent }, layout.Runs.Select(r => r.Baseline));
    }

    /// <summary>
    /// Each X is the sum of the widths before it: 10, then 10 + 22 = 32, then 42. The space after
    /// the italic tag belongs to the last run, which is why that run is 5 + 10 = 15 wide.
    /// </summary>
    [Fact]
    public void RunsFollowStylesAndBoldGlyphsAreWider()
    {
        var layout = Lay("a<b>bb</b><i>c</i> d", 1000f);

        Assert.Equal(new[] { "a", "bb", "c", " d" }, layout.Runs.Select(r => r.Text));
        Assert.Equal(new[] { 0f, 10f, 32f, 42f }, layout.Runs.Select(r => r.X));
        Assert.Equal(new[] { 10f, 22f, 10f, 15f }, layout.Runs.Select(r => r.Width));
        Assert.True(layout.Runs[1].Style.Bold);
        Assert.True(layout.Runs[2].Style.Italic);
        Assert.Equal(57f, layout.Size.X);
    }

    /// <summary>
    /// "aa bb" is 20 + 5 + 22 = 47 wide, and another space with a 22 wide bold word would pass 70.
    /// The wrap falls on the space inside the bold span, so that space is in neither bold run,
    /// while the spaces outside the span stay with the plain runs.
    /// </summary>
    [Fact]
    public void AStyleThatSpansAWrapGivesOneRunOnEachLine()
    {
        var layout = Lay("aa <b>bb cc</b> dd", 70f);

        Assert.Equal("aa bb|cc dd", LineTexts(layout));
        Assert.Equal(new[] { "aa ", "bb", "cc", " dd" }, layout.Runs.Select(r => r.Text));
        Assert.Equal(new[] { 0, 0, 1, 1 }, layout.Runs.Select(r => r.LineIndex));
        Assert.Equal(new[] { 0f, 25f, 0f, 22f }, layout.Runs.Select(r => r.X));
    }

    [Fact]
    public void RunsCarryNullTerminatedUtf8OfTheirText()
    {
        var layout = Lay("¿Qué <b>año</b>? Привет 😀", 1000f);

        Assert.All(layout.Runs, run =>
        {
            // The terminating zero byte is part of the payload, so its length is one more than the
            // encoded text.
            Assert.Equal(Encoding.UTF8.GetBytes(run.Text + "\0"), run.Payload.Utf8);
            // Start and Length index the visible text in UTF-16 units, so a run must be cut from
            // there and not from the markup or the UTF-8 bytes.
            Assert.Equal(run.Text, layout.Text.VisibleText.Substring(run.Start, run.Length));
        });
    }

    /// <summary>
    /// Width follows code points, not chars: the first row has 9 letters and a space, 95, while the
    /// two emoji take four chars but measure 20.
    /// </summary>
    [Theory]
    [InlineData("Привет мир", 95f)]
    [InlineData("¿Qué año?", 85f)]
    [InlineData("Que\u0301", 30f)] // decomposed é: the mark adds nothing
    [InlineData("😀😀", 20f)] // each pair is one code point
    [InlineData("ñ", 10f)]
    public void WidthsCountCodePoints(string markup, float expectedWidth)
    {
        Assert.Equal(expectedWidth, Lay(markup, float.PositiveInfinity, wrap: false).Size.X);
    }

    /// <summary>
    /// "¿Qué año?" is 85 wide and fits in 90 with its inner space. The Cyrillic line would need 70
    /// + 5 + 30 = 105, so it wraps, with the comma kept on its word.
    /// </summary>
    [Fact]
    public void SpanishAndCyrillicTextWrapsAtSpaces()
    {
        Assert.Equal("¿Qué año?|Señor", LineTexts(Lay("¿Qué año? Señor", 90f)));
        Assert.Equal("Привет,|мир", LineTexts(Lay("Привет, мир", 90f)));
    }

    /// <summary>
    /// Empty text gives zero lines, unlike a text holding only a line break, which gives two empty
    /// ones.
    /// </summary>
    [Fact]
    public void EmptyTextHasNoLinesAndNoSize()
    {
        var layout = Lay(string.Empty, 100f);

        Assert.Empty(layout.Lines);
        Assert.Empty(layout.Runs);
        Assert.Equal(Vector2.Zero, layout.Size);
    }
}
