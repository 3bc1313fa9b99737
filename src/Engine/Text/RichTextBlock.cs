using System.Numerics;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The text state a rich-text label owns: markup, font size, box, alignment, wrapping and automatic font size, with
/// the parsed text and its layout cached. Setters only mark what they affect; the text is parsed again only when it
/// changes, and laid out again on the next read after the text, a size, the box, the alignment or wrapping changed.
/// Positions are in text-box space (see <see cref="TextBoxSpace"/>).
/// </summary>
public sealed class RichTextBlock
{
    private readonly TextLayouter _layouter;
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private float _minFontSize = 18f;
    private bool _autoSize;
    private float _width = float.PositiveInfinity;
    private float _height;
    private bool _wrap = true;
    private HorizontalTextAlignment _horizontal;
    private VerticalTextAlignment _vertical;

    private RichText _parsed = RichText.Empty;
    private bool _parseDirty;
    private TextLayout _layout = TextLayout.Empty;
    private bool _layoutDirty = true;
    private float _effectiveFontSize;

    // The last preferred-size answer and what it was computed from.
    private int _preferredParse = -1;
    private float _preferredWidth;
    private float _preferredFontSize;
    private bool _preferredWrap;
    private Vector2 _preferredSize;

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
            _parseDirty = true;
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

    /// <summary>How many times the text was laid out; a drawer that remembers it knows when its runs changed.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>The parsed markup.</summary>
    public RichText Parsed
    {
        get
        {
            if (_parseDirty)
            {
                _parsed = RichTextParser.Parse(_text);
                _parseDirty = false;
                ParseCount++;
            }

            return _parsed;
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
        if (_preferredParse != ParseCount || _preferredWidth != width || _preferredFontSize != _fontSize
            || _preferredWrap != _wrap)
        {
            _preferredSize = _layouter.Measure(parsed, _fontSize, width, _wrap);
            _preferredParse = ParseCount;
            _preferredWidth = width;
            _preferredFontSize = _fontSize;
            _preferredWrap = _wrap;
        }

        return _preferredSize;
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

    private void Relayout()
    {
        var parsed = Parsed;
        _effectiveFontSize = _autoSize
            ? FontAutoSizer.FindLargestFit(_layouter, parsed, _minFontSize, _fontSize, _width, _height, _wrap)
            : _fontSize;
        _layout = _layouter.Layout(parsed,
            new TextLayoutOptions(_effectiveFontSize, _width, _height, _wrap, _horizontal, _vertical));
        _layoutDirty = false;
        LayoutVersion++;
    }
}
