using System.Numerics;

namespace Engine.Text;

/// <summary>
/// Laid-out rich text: lines, glyph runs, one rectangle per line fragment of each link, and the bounding size of
/// the lines. Everything is in text-box space (see <see cref="TextBoxSpace"/>) and never changes.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The layout of empty text.</summary>
    public static TextLayout Empty { get; } = new(RichText.Empty, TextLayoutOptions.Unbounded(0f), [], [], [], Vector2.Zero, 0f);

    public TextLayout(RichText text, TextLayoutOptions options, IReadOnlyList<TextLine> lines, IReadOnlyList<GlyphRun> runs,
        IReadOnlyList<LinkRectangle> linkRectangles, Vector2 size, float contentTop)
    {
        Text = text;
        Options = options;
        Lines = lines;
        Runs = runs;
        LinkRectangles = linkRectangles;
        Size = size;
        ContentTop = contentTop;
    }

    /// <summary>The parsed text that was laid out.</summary>
    public RichText Text { get; }

    /// <summary>The font size, width, alignment and wrapping used.</summary>
    public TextLayoutOptions Options { get; }

    /// <summary>The lines from top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The glyph runs, line by line, left to right.</summary>
    public IReadOnlyList<GlyphRun> Runs { get; }

    /// <summary>One rectangle per link per line it appears on.</summary>
    public IReadOnlyList<LinkRectangle> LinkRectangles { get; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }

    /// <summary>Top of the first line: the vertical alignment offset.</summary>
    public float ContentTop { get; }

    /// <summary>Index of the link under <paramref name="point"/> (text-box space), −1 when there is none.</summary>
    public int FindLinkAt(Vector2 point)
    {
        for (var k = 0; k < LinkRectangles.Count; k++)
        {
            if (LinkRectangles[k].Contains(point))
            {
                return LinkRectangles[k].LinkIndex;
            }
        }

        return -1;
    }
}
