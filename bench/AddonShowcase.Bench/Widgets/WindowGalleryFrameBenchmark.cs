using BenchmarkDotNet.Attributes;
using Engine.Platform;

namespace AddonShowcase.Bench.Widgets;

/// <summary>
/// The widget gallery's gliding frame as the window draws it: the headless frame plus the window's own drawing (the
/// system fonts, the pictures and the renderer of the SDL backend, into a 540 × 960 bitmap). Goal: no allocation.
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
[MedianColumn]
public class WindowGalleryFrameBenchmark : WidgetGalleryFrames<SkiaMemoryBackend>
{
    protected override SkiaMemoryBackend MakeBackend(ILog log) => new(log);

    protected override int LastCount => Backend.LastCount;

    protected override int Rendered => Backend.Rendered;
}
