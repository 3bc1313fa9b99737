using BenchmarkDotNet.Attributes;
using Engine.Platform;

namespace AddonShowcase.Bench.Widgets;

/// <summary>
/// One frame of the widget gallery (--scene widgets: 300 UI elements, wrapped labels, pictures, and a scroll view
/// gliding by its own inertia), headless: input, events, updates, tweens, after-frame (the scroll view's motion),
/// layout and the draw list. The list is flicked again whenever its inertia has almost died out, as a user would.
/// Goal: at most 1 ms per frame (the median of 1,000 frames timed one by one) and no allocation.
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
[MedianColumn]
public class WidgetGalleryFrameBenchmark : WidgetGalleryFrames<GalleryBackend>
{
    protected override GalleryBackend MakeBackend(ILog log) => new();

    protected override int LastCount => Backend.LastCount;

    protected override int Rendered => Backend.Rendered;
}
