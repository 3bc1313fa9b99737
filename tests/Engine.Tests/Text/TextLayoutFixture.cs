using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>
/// Layout helpers over the fixed metrics at font size 20: a glyph advances 10, a space 5, a bold glyph 11,
/// a line is 24 high with its baseline 16 below its top.
/// </summary>
internal static class TextLayoutFixture
{
    public const float FontSize = 20f;
    public const float LineHeight = 24f;
    public const float Ascent = 16f;

    public static TextLayout Lay(string markup, float width, bool wrap = true,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Left,
        VerticalTextAlignment vertical = VerticalTextAlignment.Top, float height = 0f) =>
        new TextLayouter(FixedGlyphMetrics.Instance).Layout(RichTextParser.Parse(markup),
            new TextLayoutOptions(FontSize, width, height, wrap, horizontal, vertical));

    /// <summary>The visible text of each line, joined with '|'.</summary>
    public static string LineTexts(TextLayout layout)
    {
        var parts = new string[layout.Lines.Count];
        for (var k = 0; k < parts.Length; k++)
        {
            parts[k] = layout.Text.VisibleText.Substring(layout.Lines[k].Start, layout.Lines[k].Length);
        }

        return string.Join('|', parts);
    }
}
