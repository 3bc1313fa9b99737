using System.Numerics;
using AddonShowcase.Scene;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Loop;
using AddonShowcase.Content;
using Engine.MainThread;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Engine.UI;
using Engine.UI.Widgets;

namespace AddonShowcase.Bench.Widgets;

/// <summary>
/// The widget gallery's frames with a backend of the subclass's choice: the scene built as --scene widgets builds it,
/// and its list kept gliding by flicking it again whenever its inertia has almost died out, as a user would (with the
/// headless backend, under a resting mouse pointer that hovers the rows as they pass).
/// </summary>
public abstract class WidgetGalleryFrames<TBackend> where TBackend : IBackend
{
    private const float FlickSpeed = 3000f;

    private readonly string _data = Path.Combine(Path.GetTempPath(), $"gallery-bench-{Environment.ProcessId}");
    private ManualClock _clock = null!;
    private FrameLoop _loop = null!;
    protected TBackend Backend { get; private set; } = default!;
    private ScrollView _list = null!;
    private PlatformServices _platform = null!;

    /// <summary>UI rectangles in the gallery.</summary>
    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_data);
        _platform = PlatformServices.CreateTestDoubles(_data, _data);
        _clock = new ManualClock();
        Backend = MakeBackend(_platform.Log);
        var host = new EngineHost(_platform, Backend, _clock, SilentAudioBackend.Instance);
        var scene = host.Scene;
        _loop = host.Loop;
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        host.Build(h => SceneCatalog.Build("widgets", h, new ContentFolder(content)));

        var rectangles = new List<UIRectangle>();
        var lists = new List<ScrollView>();
        foreach (var root in scene.Roots)
        {
            root.GetComponentsInChildren(rectangles);
            root.GetComponentsInChildren(lists);
        }
        ElementCount = rectangles.Count;
        _list = lists.Single(l => l.SceneObject.Name == "Viewport");
        // The pointer rests over the list, so the gliding rows pass under it and are hovered one after the other.
        if (Backend is GalleryBackend gallery) gallery.Pointer = _list.GetComponent<UIRectangle>()!.ScreenRect.Center;
        // Warm every path once (first layout, text runs, the tween of the progress bar), then check what is measured.
        for (var i = 0; i < 120; i++) Frame();
        if (ElementCount < 300 || LastCount < 300)
            throw new InvalidOperationException($"The gallery is too small to measure: {ElementCount} elements, {LastCount} draw commands.");
        var before = _list.Content!.AnchoredY;
        var rendered = Rendered;
        Frame();
        if (_list.Content.AnchoredY == before || Rendered == rendered)
            throw new InvalidOperationException("The list does not glide: nothing would be measured.");
        if (Backend is GalleryBackend && host.Events.Hover.Hovered is null)
            throw new InvalidOperationException("No row is hovered under the resting pointer: the hover would not be measured.");
        Console.WriteLine($"// Widget gallery: {ElementCount} UI elements, {LastCount} draw commands per frame.");
    }

    protected abstract TBackend MakeBackend(ILog log);

    protected abstract int LastCount { get; }

    protected abstract int Rendered { get; }

    [GlobalCleanup]
    public void Cleanup()
    {
        Backend.Dispose();
        _platform.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A frame in which the list glides: its rows are placed again and a new draw list is built.</summary>
    [Benchmark]
    public int GlidingFrame() => Frame();

    private int Frame()
    {
        if (_list.Velocity.LengthSquared() < 200f * 200f)
            _list.Velocity = new Vector2(0, _list.VerticalNormalizedPosition > 0.5f ? FlickSpeed : -FlickSpeed);
        _clock.Advance(1.0 / 60);
        _loop.Step();
        return LastCount;
    }
}
