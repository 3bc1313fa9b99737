/*
 * Checks that TextAutoSize sets a rectangle's height to what its label needs while leaving the
 * width alone, and that it does nothing when the label sizes its own font. The private helper
 * builds a rectangle and label under a canvas with fixed glyph metrics, which makes the expected
 * heights exact.
 */
using System.Numerics;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using Language;

namespace App.Tests.Language;

public class TextAutoSizeTests
{
    /// <summary>
    /// At font size 20 a line is 24 high, a letter 10 wide and a space 5. "Keep this" takes 85 of
    /// 100 units and "text" no longer fits, hence two lines and 48.
    /// </summary>
    [Theory]
    [InlineData("One", 100, 500, 24)]                  // shrinks to one line
    [InlineData("Keep this text", 100, 10, 48)]        // grows to two lines
    [InlineData("First\nSecond\nThird", 400, 24, 72)]  // line breaks count
    [InlineData("", 100, 80, 0)]                       // no text needs no height
    public void The_height_becomes_what_the_text_needs_at_the_current_width(string text, float width, float startHeight, float expected)
    {
        var (rect, label) = Label(width, startHeight);
        label.Text = text;

        new TextAutoSize(rect, label).ReboundRectHeightFitText();

        Assert.Equal(new Vector2(width, expected), rect.Size);
    }

    [Fact]
    public void A_label_that_sizes_its_font_keeps_its_box()
    {
        var (rect, label) = Label(100, 30);
        label.AutoSize = true;
        // Wrapped at width 100 this needs at least three lines, 72 high, so a height still at 30
        // shows the refit was skipped.
        label.Text = "A text far too long for its box";

        new TextAutoSize(rect, label).ReboundRectHeightFitText();

        Assert.Equal(new Vector2(100, 30), rect.Size);
    }

    private static (UIRectangle, Label) Label(float width, float height)
    {
        var host = new HeadlessHost(new CapturingLog(), FixedGlyphMetrics.Instance);
        var canvas = host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = host.Scene.CreateObject("Label", canvas);
        var rect = obj.AddComponent<UIRectangle>();
        rect.SizeDelta = new Vector2(width, height);
        var label = obj.AddComponent<Label>();
        label.FontSize = 20;
        return (rect, label);
    }
}
