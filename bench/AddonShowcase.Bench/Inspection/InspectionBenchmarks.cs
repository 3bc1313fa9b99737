using AddonShowcase.Bench.UI;
using BenchmarkDotNet.Attributes;
using Engine.Inspection;
using Engine.UI.Events;

namespace AddonShowcase.Bench.Inspection;

/// <summary>
/// The live inspection on the 300-element gallery page: one walk and serialization of the document, a scrolling
/// frame with the document rewritten, and an idle frame with the inspection installed against one without it.
/// Goal: an idle frame with the inspection costs what one without it costs and allocates nothing; a walk of the
/// page stays well under a millisecond.
/// Measured here (short job): walk and JSON 139 µs (13 listed elements, of which the walk ≈ 25 µs, the JSON ≈ 10 µs,
/// the rest one hit test per element), scrolling frame with the file replaced 455 µs and 64 bytes (the file
/// handle), idle frame 110 ns with the inspection and 107 ns without, neither allocating.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InspectionBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "inspection-bench-" + Guid.NewGuid().ToString("N"));
    private GalleryScene _walked = null!;
    private SceneInspector _inspector = null!;
    private readonly InspectionSnapshot _snapshot = new();
    private readonly InspectionJsonWriter _writer = new();
    private GalleryScene _scrolling = null!;
    private GalleryScene _idle = null!;
    private GalleryScene _idleWithout = null!;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        _walked = Gallery(moving: false, inspect: false);
        _inspector = new SceneInspector(_walked.Scene);
        _scrolling = Gallery(moving: true, inspect: true);
        _idle = Gallery(moving: false, inspect: true);
        _idleWithout = Gallery(moving: false, inspect: false);
        for (var i = 0; i < 3; i++)
        {
            _walked.Step();
            _scrolling.Step();
            _idle.Step();
            _idleWithout.Step();
        }
        _inspector.Capture(_walked.Backend.Mapping, _snapshot);
        // A walk that found nothing would measure nothing. It visits all 300 elements; those the viewport clips away are not listed.
        if (_snapshot.ElementCount < 5)
            throw new InvalidOperationException($"The inspection lists only {_snapshot.ElementCount} elements.");
        Console.WriteLine($"// Inspection: {_snapshot.ElementCount} elements, {_writer.Write(_snapshot, sequence: 1, frame: 1).Length} bytes.");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    /// <summary>The walk of the page and its JSON, without the file.</summary>
    [Benchmark]
    public int CaptureAndSerialize()
    {
        _inspector.Capture(_walked.Backend.Mapping, _snapshot);
        return _writer.Write(_snapshot, sequence: 1, frame: 1).Length;
    }

    /// <summary>The content moves every frame: the frame walks the page and replaces the file.</summary>
    [Benchmark]
    public int ScrollingFrameWithInspection()
    {
        _scrolling.Step();
        return _scrolling.Backend.LastCount;
    }

    /// <summary>Nothing changes, the inspection is installed: it only compares its change key.</summary>
    [Benchmark]
    public int IdleFrameWithInspection()
    {
        _idle.Step();
        return _idle.Backend.LastCount;
    }

    /// <summary>Nothing changes and there is no inspection.</summary>
    [Benchmark(Baseline = true)]
    public int IdleFrameWithout()
    {
        _idleWithout.Step();
        return _idleWithout.Backend.LastCount;
    }

    private GalleryScene Gallery(bool moving, bool inspect)
    {
        var gallery = new GalleryScene();
        gallery.Mover.Enabled = moving;
        if (inspect) gallery.Inspect(Path.Combine(_folder, Guid.NewGuid().ToString("N") + ".json"));
        return gallery;
    }
}
