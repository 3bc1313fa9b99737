using BenchmarkDotNet.Attributes;

namespace AddonShowcase.Bench.UI;

/// <summary>
/// One frame of a gallery page of 300 UI elements (update, layout and draw-list building), headless: while its
/// scroll view glides by inertia, while nothing changes, and when one label's text changes.
/// Goal: a scrolling frame at most 1 ms, and no allocation in the scrolling and idle frames.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GalleryFrameBenchmarks
{
    private GalleryScene _scrolling = null!;
    private GalleryScene _culled = null!;
    private GalleryScene _idle = null!;
    private GalleryScene _editing = null!;
    private bool _toggle;

    [GlobalSetup]
    public void Setup()
    {
        _scrolling = new GalleryScene();
        _culled = new GalleryScene(cull: true);
        _idle = new GalleryScene();
        _idle.Flicker.Enabled = false;
        _editing = new GalleryScene();
        _editing.Flicker.Enabled = false;
        // Warm every path once: first layout, text runs, canvases sorted.
        for (var i = 0; i < 3; i++)
        {
            _scrolling.Step();
            _culled.Step();
            _idle.Step();
            _editing.Step();
        }
        // A gallery that drew nothing would measure nothing: check that the page is there and laid out.
        var content = _idle.Content;
        if (_scrolling.Backend.LastCount < 3 * GalleryScene.Cards || content.Size.Y < GalleryScene.Cards * 400)
            throw new InvalidOperationException($"The gallery is not laid out: {_scrolling.Backend.LastCount} commands, content {content.Size}.");
        var before = _scrolling.Content.AnchoredY;
        _scrolling.Step();
        if (_scrolling.Content.AnchoredY == before) throw new InvalidOperationException("The scrolling gallery does not move.");
        if (_culled.Backend.LastCount < 10) throw new InvalidOperationException($"The culled gallery drew {_culled.Backend.LastCount} commands.");
        Console.WriteLine($"// Gallery: {_scrolling.Backend.LastCount} draw commands per frame ({_culled.Backend.LastCount} culled), content {content.Size}.");
    }

    /// <summary>The content moves every frame: every rectangle below it is recomputed and a draw list is built.</summary>
    [Benchmark(Baseline = true)]
    public int ScrollingFrame()
    {
        _scrolling.Step();
        return _scrolling.Backend.LastCount;
    }

    /// <summary>The same with graphics outside the viewport left out of the draw list.</summary>
    [Benchmark]
    public int ScrollingFrameCulled()
    {
        _culled.Step();
        return _culled.Backend.LastCount;
    }

    /// <summary>Nothing changes: no layout, no draw list.</summary>
    [Benchmark]
    public int IdleFrame()
    {
        _idle.Step();
        return _idle.Backend.LastCount;
    }

    /// <summary>One label's text changes length: it is laid out again and the column below it moves.</summary>
    [Benchmark]
    public int TextChangeFrame()
    {
        _toggle = !_toggle;
        _editing.Labels[0].Text = _toggle ? "A short text." : "1. A longer text that wraps onto a second line at this width, and a third.";
        _editing.Step();
        return _editing.Backend.LastCount;
    }
}
