using BenchmarkDotNet.Attributes;
using Engine.Text;

namespace AddonShowcase.Bench.Text;

/// <summary>
/// A rich-text label's per-frame cost when nothing changed (must not allocate) against a full layout of a
/// 1,000-character paragraph with markup.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private const float FontSize = 36f;
    private const float Width = 900f;

    private string _paragraph = string.Empty;
    private RichText _parsed = RichText.Empty;
    private RichTextBlock _block = null!;
    private TextLayouter _layouter = null!;
    private bool _toggle;

    [GlobalSetup]
    public void Setup()
    {
        const string sentence = "Add-on <b>«Большие дома»</b> añade <i>casas</i> nuevas, ¿verdad? "
            + "<link=\"https://example.org/mod\">Read more</link> and <color=#FFAA00>enjoy</color> it. ";
        var markup = new System.Text.StringBuilder();
        while (RichTextParser.Parse(markup.ToString()).VisibleText.Length < 1000)
        {
            markup.Append(sentence);
        }

        _paragraph = markup.ToString();
        _parsed = RichTextParser.Parse(_paragraph);
        _layouter = new TextLayouter(FixedGlyphMetrics.Instance);
        _block = new RichTextBlock(FixedGlyphMetrics.Instance) { Text = _paragraph, FontSize = FontSize, Width = Width };
        _ = _block.Runs;
    }

    /// <summary>What a label does each frame: set its unchanged values and walk its runs' bytes.</summary>
    [Benchmark(Baseline = true)]
    public int CachedLabelFrame()
    {
        _block.Text = _paragraph;
        _block.FontSize = FontSize;
        _block.Width = Width;
        var runs = _block.Runs;
        var bytes = 0;
        for (var k = 0; k < runs.Count; k++)
        {
            bytes += runs[k].Payload.Utf8.Length;
        }

        return bytes;
    }

    /// <summary>Line breaking, runs and link rectangles of the parsed paragraph.</summary>
    [Benchmark]
    public int FullLayout() =>
        _layouter.Layout(_parsed, new TextLayoutOptions(FontSize, Width, 0f, true, HorizontalTextAlignment.Left,
            VerticalTextAlignment.Top)).Runs.Count;

    /// <summary>A width change on the label: the text is not parsed again, only laid out.</summary>
    [Benchmark]
    public int RelayoutOnWidthChange()
    {
        _toggle = !_toggle;
        _block.Width = _toggle ? Width - 100f : Width;
        return _block.Runs.Count;
    }

    /// <summary>A new text: parse and lay out.</summary>
    [Benchmark]
    public int ParseAndLayout() =>
        _layouter.Layout(RichTextParser.Parse(_paragraph), new TextLayoutOptions(FontSize, Width, 0f, true,
            HorizontalTextAlignment.Left, VerticalTextAlignment.Top)).Runs.Count;

    /// <summary>Measuring only, as the preferred-height query and each auto-size step do.</summary>
    [Benchmark]
    public float MeasureOnly() => _layouter.Measure(_parsed, FontSize, Width, true).Y;
}
