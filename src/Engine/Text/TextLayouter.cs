using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Breaks rich text into lines and glyph runs with a backend's glyph metrics. Lines break at line breaks ('\n',
/// '\r' or "\r\n", each one break) and, when wrapping, at spaces; a word longer than the width is broken between
/// code points. Spaces at a wrap are dropped and trailing spaces never count towards a line's width.
/// Advances are taken per code point, so a surrogate pair is one glyph. Not thread-safe: it reuses scratch buffers.
/// </summary>
public sealed class TextLayouter
{
    // Absorbs float rounding so that text exactly as wide as the box still fits.
    private const float FitTolerance = 0.001f;

    private readonly IGlyphMetrics _metrics;
    private readonly List<LineRange> _lines = [];
    private float[] _advances = [];
    private bool _brokeWord;

    public TextLayouter(IGlyphMetrics metrics)
    {
        _metrics = metrics;
    }

    /// <summary>The metrics the layouter measures with.</summary>
    public IGlyphMetrics Metrics => _metrics;

    /// <summary>
    /// Bounding size of <paramref name="text"/> at <paramref name="fontSize"/>: the widest line and the height of
    /// all lines, wrapped at <paramref name="width"/> when <paramref name="wrap"/> is set and the width is finite.
    /// Builds no runs; allocates nothing once its buffers have grown to the text.
    /// </summary>
    public Vector2 Measure(RichText text, float fontSize, float width, bool wrap) =>
        Measure(text, fontSize, width, wrap, out _);

    /// <summary>
    /// Like <see cref="Measure(RichText, float, float, bool)"/>, and tells whether a word had to be broken between
    /// code points because it was wider than the line.
    /// </summary>
    public Vector2 Measure(RichText text, float fontSize, float width, bool wrap, out bool brokeWord)
    {
        _brokeWord = false;
        BreakLines(text, fontSize, wrap && float.IsFinite(width) ? width : float.PositiveInfinity);
        var widest = 0f;
        for (var k = 0; k < _lines.Count; k++)
        {
            widest = MathF.Max(widest, _lines[k].Width);
        }

        brokeWord = _brokeWord;
        return new Vector2(widest, _lines.Count * _metrics.LineHeight(fontSize));
    }

    /// <summary>Lays out <paramref name="text"/> with <paramref name="options"/>.</summary>
    public TextLayout Layout(RichText text, in TextLayoutOptions options)
    {
        if (text.VisibleText.Length == 0)
        {
            return new TextLayout(text, options, [], [], [], Vector2.Zero, AlignTop(options, 0f));
        }

        var size = Measure(text, options.FontSize, options.Width, options.Wrap);
        var lineHeight = _metrics.LineHeight(options.FontSize);
        var ascent = _metrics.Ascent(options.FontSize);
        var alignWidth = float.IsFinite(options.Width) ? options.Width : size.X;
        var contentTop = AlignTop(options, size.Y);

        var lines = new TextLine[_lines.Count];
        var runs = new List<GlyphRun>(_lines.Count + text.Spans.Count);
        var links = new List<LinkRectangle>();
        var spanIndex = 0;
        for (var lineIndex = 0; lineIndex < _lines.Count; lineIndex++)
        {
            var range = _lines[lineIndex];
            var lineX = options.Horizontal switch
            {
                HorizontalTextAlignment.Center => (alignWidth - range.Width) / 2f,
                HorizontalTextAlignment.Right => alignWidth - range.Width,
                _ => 0f,
            };
            var top = contentTop + lineIndex * lineHeight;
            var firstRun = runs.Count;
            AddRuns(text, range, lineIndex, lineX, top, top + ascent, lineHeight, ref spanIndex, runs, links);
            lines[lineIndex] = new TextLine(range.Start, range.End - range.Start, lineX, top, top + ascent,
                range.Width, lineHeight, firstRun, runs.Count - firstRun);
        }

        return new TextLayout(text, options, lines, runs.ToArray(), links.ToArray(), size, contentTop);
    }

    private static float AlignTop(in TextLayoutOptions options, float contentHeight)
    {
        var boxHeight = options.Height > 0f && float.IsFinite(options.Height) ? options.Height : contentHeight;
        return options.Vertical switch
        {
            VerticalTextAlignment.Middle => (boxHeight - contentHeight) / 2f,
            VerticalTextAlignment.Bottom => boxHeight - contentHeight,
            _ => 0f,
        };
    }

    private void AddRuns(RichText text, LineRange range, int lineIndex, float lineX, float top, float baseline,
        float lineHeight, ref int spanIndex, List<GlyphRun> runs, List<LinkRectangle> links)
    {
        var spans = text.Spans;
        while (spanIndex < spans.Count && spans[spanIndex].End <= range.Start)
        {
            spanIndex++;
        }

        var x = lineX;
        var position = range.Start;
        // The span index stays on the last span that reaches into this line: the next line may continue it.
        for (var s = spanIndex; s < spans.Count && position < range.End; s++)
        {
            var span = spans[s];
            var end = Math.Min(span.End, range.End);
            if (end <= position)
            {
                continue;
            }

            var width = SumAdvances(position, end);
            runs.Add(new GlyphRun(text.VisibleText.Substring(position, end - position), position, lineIndex, x, top,
                baseline, width, lineHeight, span.Style));
            if (span.Style.IsLink)
            {
                AddLinkArea(links, span.Style.LinkIndex, x, top, width, lineHeight);
            }

            x += width;
            position = end;
        }
    }

    private static void AddLinkArea(List<LinkRectangle> links, int linkIndex, float x, float top, float width,
        float height)
    {
        if (links.Count > 0)
        {
            var last = links[^1];
            // Runs of one link in different styles side by side on a line make one rectangle.
            if (last.LinkIndex == linkIndex && last.Y == top && MathF.Abs(last.X + last.Width - x) < FitTolerance)
            {
                links[^1] = last with { Width = x + width - last.X };
                return;
            }
        }

        links.Add(new LinkRectangle(linkIndex, x, top, width, height));
    }

    private void BreakLines(RichText text, float fontSize, float maxWidth)
    {
        _lines.Clear();
        var visible = text.VisibleText;
        if (visible.Length == 0)
        {
            return;
        }

        FillAdvances(text, fontSize);
        var paragraphStart = 0;
        for (var i = 0; i <= visible.Length; i++)
        {
            if (i < visible.Length && visible[i] != '\n' && visible[i] != '\r')
            {
                continue;
            }

            BreakParagraph(visible, paragraphStart, i, maxWidth);
            if (i < visible.Length - 1 && visible[i] == '\r' && visible[i + 1] == '\n')
            {
                i++;
            }

            paragraphStart = i + 1;
        }
    }

    private void BreakParagraph(string visible, int start, int end, float maxWidth)
    {
        var lineStart = start;
        var width = 0f;
        // The last place on the current line where a space run follows a word: the line ends before the spaces
        // and the next one starts after them.
        var breakEnd = -1;
        var breakResume = -1;
        var i = start;
        while (i < end)
        {
            var c = visible[i];
            if (IsSpace(c))
            {
                if (i > lineStart && !IsSpace(visible[i - 1]))
                {
                    breakEnd = i;
                }

                width += _advances[i];
                i++;
                breakResume = i;
                continue;
            }

            var advance = _advances[i];
            if (width + advance > maxWidth + FitTolerance && i > lineStart)
            {
                if (breakEnd > lineStart)
                {
                    AddLine(visible, lineStart, breakEnd);
                    lineStart = breakResume;
                }
                else
                {
                    // A word wider than the line: break it between code points.
                    _brokeWord = true;
                    AddLine(visible, lineStart, i);
                    lineStart = i;
                }

                breakEnd = -1;
                width = SumAdvances(lineStart, i);
                // Look at the same glyph again: the rest of the word may still be too wide for the new line.
                continue;
            }

            width += advance;
            i += char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(visible[i + 1]) ? 2 : 1;
        }

        AddLine(visible, lineStart, end);
    }

    private void AddLine(string visible, int start, int end)
    {
        while (end > start && IsSpace(visible[end - 1]))
        {
            end--;
        }

        _lines.Add(new LineRange(start, end, SumAdvances(start, end)));
    }

    private float SumAdvances(int start, int end)
    {
        var sum = 0f;
        for (var k = start; k < end; k++)
        {
            sum += _advances[k];
        }

        return sum;
    }

    private void FillAdvances(RichText text, float fontSize)
    {
        var visible = text.VisibleText;
        if (_advances.Length < visible.Length)
        {
            _advances = new float[Math.Max(visible.Length, _advances.Length * 2)];
        }

        var spans = text.Spans;
        var spanIndex = 0;
        var i = 0;
        while (i < visible.Length)
        {
            while (spanIndex < spans.Count - 1 && spans[spanIndex].End <= i)
            {
                spanIndex++;
            }

            var bold = spans.Count > 0 && spans[spanIndex].Style.Bold;
            var c = visible[i];
            if (c == '\n' || c == '\r')
            {
                _advances[i] = 0f;
                i++;
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < visible.Length && char.IsLowSurrogate(visible[i + 1]))
            {
                // The pair is one glyph: its advance sits on the first unit, the second adds nothing.
                _advances[i] = _metrics.Advance(char.ConvertToUtf32(c, visible[i + 1]), fontSize, bold);
                _advances[i + 1] = 0f;
                i += 2;
                continue;
            }

            // A lone surrogate is shown as the replacement character.
            _advances[i] = _metrics.Advance(char.IsSurrogate(c) ? 0xFFFD : c, fontSize, bold);
            i++;
        }
    }

    private static bool IsSpace(char c) => c is ' ' or '\t';
}
