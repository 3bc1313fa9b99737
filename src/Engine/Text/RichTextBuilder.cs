/*
 * Turns a sequence of tags and appended characters into a RichText. The caller appends shown
 * characters to Visible and passes each tag to Apply, which updates the open-tag state and cuts a
 * span where the style changes. Finish cuts the last span and builds the links. Order matters,
 * because spans and links record their positions from the length of Visible at the moment a tag is
 * applied.
 */
using System.Text;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// Collects the visible text, styled spans and links while <see cref="RichTextParser"/> walks the markup; keeps the
/// open tags as stacks so that a closing tag ends the innermost open tag of its kind.
/// </summary>
internal sealed class RichTextBuilder(int capacity)
{
    private readonly List<StyledSpan> _spans = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _openLinks = [];
    private readonly List<string> _linkIds = [];
    private readonly List<int> _linkStarts = [];
    /// <summary>
    /// Parallel to _linkIds and _linkStarts, one entry per link; -1 marks a link that is still
    /// open.
    /// </summary>
    private readonly List<int> _linkEnds = [];
    private int _bold;
    private int _italic;
    private int _spanStart;
    /// <summary>
    /// Style of the text from _spanStart onwards, fixed when that span began, so it lags behind the
    /// tag state until CloseSpan runs.
    /// </summary>
    private TextStyle _spanStyle = TextStyle.Plain;

    public StringBuilder Visible { get; } = new(capacity);

    /// <summary>
    /// Returns false for an unknown tag, an unusable value or a closing tag with nothing open; the
    /// state is then unchanged.
    /// </summary>
    public bool Apply(RichTextTag tag)
    {
        if (!TryApply(tag))
        {
            return false;
        }

        // Text before the tag still gets the old style here, since _spanStyle is refreshed only
        // after the span is stored.
        CloseSpan();
        return true;
    }

    public RichText Finish()
    {
        CloseSpan();
        var visible = Visible.ToString();
        var links = new RichTextLink[_linkIds.Count];
        for (var k = 0; k < links.Length; k++)
        {
            // A link left open runs to the end of the text.
            var end = _linkEnds[k] < 0 ? visible.Length : _linkEnds[k];
            links[k] = new RichTextLink(_linkIds[k], visible.Substring(_linkStarts[k], end - _linkStarts[k]));
        }

        return new RichText(visible, _spans.ToArray(), links);
    }

    private bool TryApply(RichTextTag tag)
    {
        if (tag.Is("b"))
        {
            return tag.Value is null && Count(ref _bold, tag.Closing);
        }

        if (tag.Is("i"))
        {
            return tag.Value is null && Count(ref _italic, tag.Closing);
        }

        if (tag.Is("color"))
        {
            if (tag.Closing)
            {
                return Pop(_colors);
            }

            if (tag.Value is null || !RichTextColors.TryParse(tag.Value, out var color))
            {
                return false;
            }

            _colors.Add(color);
            return true;
        }

        if (tag.Is("link"))
        {
            if (tag.Closing)
            {
                if (_openLinks.Count == 0)
                {
                    return false;
                }

                _linkEnds[_openLinks[^1]] = Visible.Length;
                return Pop(_openLinks);
            }

            if (string.IsNullOrEmpty(tag.Value))
            {
                return false;
            }

            // The count before the id is added is the new link's index.
            _openLinks.Add(_linkIds.Count);
            _linkIds.Add(tag.Value);
            _linkStarts.Add(Visible.Length);
            _linkEnds.Add(-1);
            return true;
        }

        return false;
    }

    private static bool Count(ref int depth, bool closing)
    {
        if (!closing)
        {
            depth++;
            return true;
        }

        if (depth == 0)
        {
            return false;
        }

        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
        {
            return false;
        }

        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private void CloseSpan()
    {
        var end = Visible.Length;
        if (end > _spanStart)
        {
            // Tags around no text leave equal neighbours, which are merged: "a<b></b>c" stores "a"
            // as 0 to 1, adds nothing for the empty bold part, then extends the first span to
            // length 2.
            if (_spans.Count > 0 && _spans[^1].Style == _spanStyle && _spans[^1].End == _spanStart)
            {
                _spans[^1] = _spans[^1] with { Length = end - _spans[^1].Start };
            }
            else
            {
                _spans.Add(new StyledSpan(_spanStart, end - _spanStart, _spanStyle));
            }
        }

        _spanStart = end;
        _spanStyle = new TextStyle(
            _bold > 0,
            _italic > 0,
            _colors.Count > 0 ? _colors[^1] : null,
            _openLinks.Count > 0 ? _openLinks[^1] : -1);
    }
}
