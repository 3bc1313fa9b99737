using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// A piece of one line in one style, ready to draw: its text payload (string and null-terminated UTF-8 bytes) is
/// made once at layout time so that drawing allocates nothing. Positions are in text-box space
/// (see <see cref="TextBoxSpace"/>).
/// </summary>
public sealed class GlyphRun
{
    public GlyphRun(string text, int start, int lineIndex, float x, float top, float baseline, float width, float height,
        TextStyle style)
    {
        Payload = new TextPayload(text);
        Start = start;
        LineIndex = lineIndex;
        X = x;
        Top = top;
        Baseline = baseline;
        Width = width;
        Height = height;
        Style = style;
    }

    /// <summary>The run's text and its UTF-8 bytes, for the draw list.</summary>
    public TextPayload Payload { get; }

    /// <summary>The characters of the run.</summary>
    public string Text => Payload.Text;

    /// <summary>Index of the run's first character in the visible text.</summary>
    public int Start { get; }

    /// <summary>Number of UTF-16 units of the run.</summary>
    public int Length => Text.Length;

    /// <summary>Index of the line the run is on.</summary>
    public int LineIndex { get; }

    /// <summary>Left edge of the run's first glyph.</summary>
    public float X { get; }

    /// <summary>Top of the run's line.</summary>
    public float Top { get; }

    /// <summary>Baseline of the run's line.</summary>
    public float Baseline { get; }

    /// <summary>Sum of the run's advances.</summary>
    public float Width { get; }

    /// <summary>Height of the run's line.</summary>
    public float Height { get; }

    /// <summary>Bold, italic, colour and link of the run.</summary>
    public TextStyle Style { get; }
}
