using Engine.Text;

namespace Engine.Tests.Text;

public class FontAutoSizerTests
{
    private static readonly TextLayouter Layouter = new(FixedGlyphMetrics.Instance);

    [Theory]
    // Four glyphs of fontSize/2 in 100: at most 50.
    [InlineData("aaaa", 100f, 1000f, false, 50f)]
    // Wrapped, a word broken between letters does not count as fitting.
    [InlineData("aaaa", 100f, 1000f, true, 50f)]
    // One line of fontSize·1.2 in 30: at most 25.
    [InlineData("aaaa", 1000f, 30f, true, 25f)]
    // Two words of 2·fs: on one line up to fs = 100/4.25, then on two lines of 1.2·fs each, which fit in 100
    // up to fs = 100/2.4.
    [InlineData("aaaa aaaa", 100f, 100f, true, 100f / 2.4f)]
    // Unwrapped, the same text must fit on one line: 4.25·fs ≤ 100.
    [InlineData("aaaa aaaa", 100f, 100f, false, 100f / 4.25f)]
    public void ChoosesTheLargestSizeThatFits(string markup, float width, float height, bool wrap, float largestFitting)
    {
        var text = RichTextParser.Parse(markup);

        var size = FontAutoSizer.FindLargestFit(Layouter, text, 10f, 80f, width, height, wrap);

        Assert.InRange(size, largestFitting - FontAutoSizer.Tolerance, largestFitting);
        Assert.True(FontAutoSizer.Fits(Layouter, text, size, width, height, wrap));
    }

    [Fact]
    public void KeepsTheAuthoredSizeWhenItFits()
    {
        Assert.Equal(40f, FontAutoSizer.FindLargestFit(Layouter, RichTextParser.Parse("ab"), 10f, 40f, 500f, 500f, true));
    }

    [Fact]
    public void FallsBackToTheMinimumWhenNothingFits()
    {
        // A line at the minimum size is 24 high, taller than the box.
        Assert.Equal(20f, FontAutoSizer.FindLargestFit(Layouter, RichTextParser.Parse("ab"), 20f, 60f, 500f, 10f, true));
    }

    [Fact]
    public void ABlockWithAutoSizeLaysOutAtTheChosenSizeAndReportsIt()
    {
        var block = new RichTextBlock(FixedGlyphMetrics.Instance)
        {
            Text = "aaaa", FontSize = 80f, MinFontSize = 10f, AutoSize = true, Width = 100f, Height = 1000f,
        };

        Assert.InRange(block.EffectiveFontSize, 50f - FontAutoSizer.Tolerance, 50f);
        Assert.Equal(block.EffectiveFontSize * 2f, block.Runs[0].Width, 3);
        Assert.Equal(block.EffectiveFontSize, block.Layout.Options.FontSize);

        block.AutoSize = false;

        Assert.Equal(80f, block.EffectiveFontSize);
        Assert.Equal(new System.Numerics.Vector2(80f, 192f), block.ContentSize);
    }
}
