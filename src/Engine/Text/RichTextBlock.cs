using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The text state a rich-text label owns: markup, font size, box, alignment, wrapping and automatic font size, with
/// the parsed text and its layout cached. Setters only mark what they affect; the text is parsed again only when it
/// changes, and laid out again on the next read after the text, a size, the box, the alignment or wrapping changed.
/// The last few texts stay parsed and laid out: a label that goes back to one of them (a language switched back)
/// takes its layout again when the box and sizes are those it was laid out for.
/// Positions are in text-box space (see <see cref="TextBoxSpace"/>).
/// </summary>
public sealed class RichTextBlock
{
    /// <summary>
    /// How many texts a block keeps parsed and laid out, the current one included: enough for a label that follows
    /// the app's languages and one text more.
    /// </summary>
    public const int RecentTextCount = 4;

    private readonly TextLayouter _layouter;
    // The current text first, then the others from the most recently shown; entries are reused, never dropped.
    private readonly List<RecentText> _recent = new(RecentTextCount) { new RecentText(string.Empty, RichText.Empty) };
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private float _minFontSize = 18f;
    private bool _autoSize;
    private float _width = float.PositiveInfinity;
    private float _height;
    private bool _wrap = true;
    private HorizontalTextAlignment _horizontal;
    private VerticalTextAlignment _vertical;

    private TextLayout _layout = TextLayout.Empty;
    private bool _layoutDirty = true;
    private float _effectiveFontSize;

    public RichTextBlock(IGlyphMetrics metrics)
    {
        _layouter = new TextLayouter(metrics);
    }

    /// <summary>The markup; null is read as empty.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            MakeCurrent(value);
            Invalidate();
        }
    }

    /// <summary>The authored font size; with <see cref="AutoSize"/> it is the largest size tried.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>The smallest size automatic font sizing may choose.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, value);
    }

    /// <summary>When set, the font size shrinks from <see cref="FontSize"/> towards <see cref="MinFontSize"/> until the text fits the box.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    /// <summary>Width of the text box; <see cref="float.PositiveInfinity"/> for none (lines never wrap).</summary>
    public float Width
    {
        get => _width;
        set => Set(ref _width, value);
    }

    /// <summary>Height of the text box, for vertical alignment and automatic font size; 0 for none.</summary>
    public float Height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>Whether lines wrap at <see cref="Width"/>.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Where lines sit across the box.</summary>
    public HorizontalTextAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    /// <summary>Where the lines sit in the box height.</summary>
    public VerticalTextAlignment VerticalAlignment
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>How many times the markup was parsed.</summary>
    public int ParseCount { get; private set; }

    /// <summary>
    /// Counts the changes of <see cref="Layout"/>: a text laid out anew, or a kept layout taken up again. A drawer that
    /// remembers it knows when its runs changed.
    /// </summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The parsed markup.</summary>
    public RichText Parsed
    {
        get
        {
            var current = _recent[0];
            if (current.Parsed is null)
            {
                current.Parsed = RichTextParser.Parse(current.Markup);
                ParseCount++;
            }

            return current.Parsed;
        }
    }

    /// <summary>The current layout, rebuilt here if something it depends on changed.</summary>
    public TextLayout Layout
    {
        get
        {
            if (_layoutDirty)
            {
                Relayout();
            }

            return _layout;
        }
    }

    /// <summary>The laid-out glyph runs.</summary>
    public IReadOnlyList<GlyphRun> Runs => Layout.Runs;

    /// <summary>The font size the layout uses: <see cref="FontSize"/>, or the size automatic sizing chose.</summary>
    public float EffectiveFontSize
    {
        get
        {
            if (_layoutDirty)
            {
                Relayout();
            }

            return _effectiveFontSize;
        }
    }

    /// <summary>Bounding size of the laid-out lines.</summary>
    public Vector2 ContentSize => Layout.Size;

    /// <summary>Number of links in the text.</summary>
    public int LinkCount => Parsed.Links.Count;

    /// <summary>
    /// Size the text needs at the authored font size when wrapped at <paramref name="width"/> (or unwrapped when
    /// wrapping is off or the width is infinite): the widest line and the height of all lines.
    /// </summary>
    public Vector2 GetPreferredSize(float width)
    {
        var parsed = Parsed;
        var current = _recent[0];
        if (!current.HasPreferred || current.PreferredWidth != width || current.PreferredFontSize != _fontSize
            || current.PreferredWrap != _wrap)
        {
            current.PreferredSize = _layouter.Measure(parsed, _fontSize, width, _wrap);
            current.HasPreferred = true;
            current.PreferredWidth = width;
            current.PreferredFontSize = _fontSize;
            current.PreferredWrap = _wrap;
        }

        return current.PreferredSize;
    }

    /// <summary>Index of the link at <paramref name="localPoint"/> (text-box space), −1 when there is none.</summary>
    public int FindLinkAt(Vector2 localPoint) => Layout.FindLinkAt(localPoint);

    /// <summary>The identifier (the address in the markup) of link <paramref name="index"/>.</summary>
    public string GetLinkId(int index) => Parsed.Links[index].Id;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Invalidate();
    }

    private void Invalidate() => _layoutDirty = true;

    private void MakeCurrent(string markup)
    {
        var index = -1;
        for (var k = 0; k < _recent.Count && index < 0; k++)
        {
            if (string.Equals(_recent[k].Markup, markup, StringComparison.Ordinal))
            {
                index = k;
            }
        }

        RecentText entry;
        if (index >= 0)
        {
            entry = _recent[index];
            _recent.RemoveAt(index);
        }
        else if (_recent.Count < RecentTextCount)
        {
            entry = new RecentText(markup, null);
        }
        else
        {
            // The text shown longest ago gives its entry to the new one.
            entry = _recent[^1];
            _recent.RemoveAt(_recent.Count - 1);
            entry.Reset(markup);
        }

        _recent.Insert(0, entry);
    }

    private void Relayout()
    {
        var parsed = Parsed;
        var current = _recent[0];
        var requested = new TextLayoutOptions(_fontSize, _width, _height, _wrap, _horizontal, _vertical);
        if (current.Layout is null || current.Requested != requested || current.MinFontSize != _minFontSize
            || current.AutoSize != _autoSize)
        {
            var effective = _autoSize
                ? FontAutoSizer.FindLargestFit(_layouter, parsed, _minFontSize, _fontSize, _width, _height, _wrap)
                : _fontSize;
            current.Layout = _layouter.Layout(parsed, requested with { FontSize = effective });
            current.Requested = requested;
            current.MinFontSize = _minFontSize;
            current.AutoSize = _autoSize;
        }

        _layoutDirty = false;
        _effectiveFontSize = current.Layout.Options.FontSize;
        if (ReferenceEquals(_layout, current.Layout))
        {
            return;
        }

        _layout = current.Layout;
        LayoutVersion++;
    }

    /// <summary>A text the block showed: its parse, its last layout and what that was asked for, its last preferred size.</summary>
    private sealed class RecentText(string markup, RichText? parsed)
    {
        public string Markup { get; private set; } = markup;
        public RichText? Parsed { get; set; } = parsed;
        public TextLayout? Layout { get; set; }
        public TextLayoutOptions Requested { get; set; }
        public float MinFontSize { get; set; }
        public bool AutoSize { get; set; }
        public bool HasPreferred { get; set; }
        public float PreferredWidth { get; set; }
        public float PreferredFontSize { get; set; }
        public bool PreferredWrap { get; set; }
        public Vector2 PreferredSize { get; set; }

        public void Reset(string markup)
        {
            Markup = markup;
            Parsed = null;
            Layout = null;
            HasPreferred = false;
        }
    }
}
