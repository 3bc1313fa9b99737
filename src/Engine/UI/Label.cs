using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A rich-text label over its rectangle: wraps at the rectangle's width, aligns in its box, can shrink its font to fit
/// (between <see cref="MinFontSize"/> and <see cref="FontSize"/>), reports its preferred size and finds links under a
/// screen point. Glyph metrics come from a registered <see cref="IGlyphMetrics"/> service, else from the backend's.
/// The text is laid out again only when the text, the font size or the box changed.
/// </summary>
public sealed class Label : UIGraphic, ILayoutElement
{
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private float _minFontSize = 18f;
    private bool _autoSize;
    private bool _wordWrap = true;
    private HorizontalTextAlignment _horizontal;
    private VerticalTextAlignment _vertical;

    private RichTextBlock? _block;
    private int _hoveredLink = -1;

    /// <summary>The markup (tags link, b, i, color).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            if (_block is not null) _block.Text = value;
            ContentChanged();
        }
    }

    /// <summary>The font size in screen units; with <see cref="AutoSize"/> the largest size tried.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            if (_block is not null) _block.FontSize = value;
            ContentChanged();
        }
    }

    /// <summary>The smallest size automatic font sizing may choose.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set
        {
            if (_minFontSize == value) return;
            _minFontSize = value;
            if (_block is not null) _block.MinFontSize = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The largest size automatic font sizing may choose: the same as <see cref="FontSize"/>.</summary>
    public float MaxFontSize
    {
        get => FontSize;
        set => FontSize = value;
    }

    /// <summary>When set, the font shrinks from <see cref="FontSize"/> towards <see cref="MinFontSize"/> until the text fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            if (_autoSize == value) return;
            _autoSize = value;
            if (_block is not null) _block.AutoSize = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set
        {
            if (_wordWrap == value) return;
            _wordWrap = value;
            if (_block is not null) _block.Wrap = value;
            ContentChanged();
        }
    }

    /// <summary>Where lines sit across the rectangle.</summary>
    public HorizontalTextAlignment HorizontalAlignment
    {
        get => _horizontal;
        set
        {
            if (_horizontal == value) return;
            _horizontal = value;
            if (_block is not null) _block.HorizontalAlignment = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>Where the lines sit in the rectangle's height.</summary>
    public VerticalTextAlignment VerticalAlignment
    {
        get => _vertical;
        set
        {
            if (_vertical == value) return;
            _vertical = value;
            if (_block is not null) _block.VerticalAlignment = value;
            Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The text state behind the label, its box kept at the rectangle's size.</summary>
    public RichTextBlock Block
    {
        get
        {
            var block = _block ??= CreateBlock();
            var size = Rectangle.Size;
            block.Width = size.X;
            block.Height = size.Y;
            return block;
        }
    }

    /// <summary>The font size in use: <see cref="FontSize"/>, or the size automatic sizing chose for the rectangle.</summary>
    public float EffectiveFontSize => Block.EffectiveFontSize;

    /// <summary>The laid-out text (in text-box space) for the rectangle's current size.</summary>
    public TextLayout Layout => Block.Layout;

    /// <summary>How many times the text was laid out.</summary>
    public int LayoutVersion => Block.LayoutVersion;

    /// <summary>The width of the text on one line per line break (no wrapping).</summary>
    public float PreferredWidth => Block.GetPreferredSize(float.PositiveInfinity).X;

    /// <summary>The height the text needs when wrapped at the rectangle's current width.</summary>
    public float PreferredHeight => Block.GetPreferredSize(Rectangle.Size.X).Y;

    /// <summary>The size the label's text needs at the authored font size when wrapped at <paramref name="width"/>.</summary>
    public Vector2 GetPreferredSize(float width) => Block.GetPreferredSize(width);

    /// <summary>The size <paramref name="text"/> would need in this label at <paramref name="width"/> (the label's own text is not changed).</summary>
    public Vector2 GetPreferredSize(string text, float width)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal)) return Block.GetPreferredSize(width);
        var layouter = new TextLayouter(Metrics());
        return layouter.Measure(RichTextParser.Parse(text), _fontSize, width, _wordWrap);
    }

    /// <summary>The preferred width (unwrapped) or height (at the current width), for layouts.</summary>
    public float GetPreferredSize(RectAxis axis) => axis == RectAxis.Horizontal ? PreferredWidth : PreferredHeight;

    /// <summary>Index of the link under <paramref name="screenPoint"/>, −1 when there is none.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        var block = Block;
        var rectangle = Rectangle;
        // Through the rectangle's own space, so a scaled label finds its links where it draws them.
        return block.FindLinkAt(TextBoxSpace.FromScreen(rectangle.LocalRect, rectangle.ScreenToLocal(screenPoint)));
    }

    /// <summary>The identifier (the address in the markup) of link <paramref name="index"/>.</summary>
    public string GetLinkId(int index) => Block.GetLinkId(index);

    /// <summary>Number of links in the text.</summary>
    public int LinkCount => Block.LinkCount;

    /// <summary>The link drawn underlined because the mouse pointer is over it, −1 for none.</summary>
    public int HoveredLink
    {
        get => _hoveredLink;
        set
        {
            if (_hoveredLink == value) return;
            _hoveredLink = value;
            Scene.MarkVisualsChanged();
        }
    }

    protected internal override void Draw(DrawList list, float alpha)
    {
        var block = Block;
        var runs = block.Runs;
        if (runs.Count == 0) return;
        var rectangle = Rectangle;
        var rect = rectangle.ScreenRect;
        var scale = rectangle.WorldScale;
        var fontSize = block.EffectiveFontSize * scale.Y;
        var labelColor = Color;
        var labelAlpha = labelColor.A / 255f * alpha;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.Style.Color is { } own
                ? own.WithAlphaFactor(labelAlpha)
                : labelColor.WithAlphaFactor(alpha);
            if (color.A == 0) continue;
            var top = rect.YMax - run.Top * scale.Y;
            var height = run.Height * scale.Y;
            var runRect = new Rect(rect.X + run.X * scale.X, top - height, run.Width * scale.X, height);
            // Each run carries its drawable string, made once when the text was laid out.
            list.AddText(runRect, run.Payload, fontSize, color, run.Style.Bold);
            if (_hoveredLink >= 0 && run.Style.LinkIndex == _hoveredLink) Underline(list, rect, scale, run, fontSize, color);
        }
    }

    /// <summary>A line under the run, a little below its baseline, in its colour.</summary>
    private static void Underline(DrawList list, Rect box, Vector2 scale, GlyphRun run, float fontSize, Color32 color)
    {
        var thickness = MathF.Max(1f, fontSize * 0.07f);
        var top = box.YMax - run.Baseline * scale.Y - fontSize * 0.08f;
        list.AddRectangle(new Rect(box.X + run.X * scale.X, top - thickness, run.Width * scale.X, thickness), color);
    }

    protected internal override void OnCopied(ReferenceMap map)
    {
        // The copy lays out its own text.
        _block = null;
    }

    private void ContentChanged()
    {
        Scene.MarkVisualsChanged();
        LayoutNotifier.ElementChanged(Rectangle, parentOnly: false);
    }

    private RichTextBlock CreateBlock() => new(Metrics())
    {
        Text = _text,
        FontSize = _fontSize,
        MinFontSize = _minFontSize,
        AutoSize = _autoSize,
        Wrap = _wordWrap,
        HorizontalAlignment = _horizontal,
        VerticalAlignment = _vertical,
    };

    private IGlyphMetrics Metrics() => Host.Backend.Glyphs;
}
