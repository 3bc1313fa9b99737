extern alias showcase;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Time;
using showcase::AddonShowcase.Content;
using showcase::AddonShowcase.Scene;
using AddonShowcase.Bench.Widgets;

namespace AddonShowcase.Bench.AddonPage;

/// <summary>
/// The app's add-on page, headless, filled with 20 description sections (so 20 native ad slots, 19 of them between two
/// sections and showing an ad) and 8 screenshots: one steady frame, in which nothing moves but every per-frame part
/// runs (the click areas' overlap checks of every ad view, the gallery, the page scroll, the page stack).
/// Goal: at most 0.5 ms per frame (the median of 1,000 frames timed one by one) and no allocation.
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
[MedianColumn]
public class AddonPageFrameBenchmark
{
    public const int Sections = 20;
    public const int Screenshots = 8;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"addon-page-bench-{Environment.ProcessId}");
    private ManualClock _clock = null!;
    private FrameLoop _loop = null!;
    private PlatformServices _platform = null!;

    [GlobalSetup]
    public void Setup()
    {
        var content = AddonPageBenchContent.Make(_folder, Sections, Screenshots);
        _platform = PlatformServices.CreateTestDoubles(Path.Combine(_folder, "data"), Path.Combine(content, "packaged"));
        _clock = new ManualClock();
        var backend = new GalleryBackend();
        var host = new EngineHost(_platform, backend, _clock, SilentAudioBackend.Instance);
        _loop = host.Loop;
        host.Build(h => SceneCatalog.Build(SceneCatalog.DefaultName, h, new ContentFolder(content)));
        for (var i = 0; i < 60; i++) Frame();

        var page = host.Scene.FindObjectOfType<global::UI.UIStates.AddonPageScripts.AddonPage>()
            ?? throw new InvalidOperationException("The app scene has no add-on page.");
        if (page.Descriptions.Count != Sections || page.Images.Count != Screenshots)
            throw new InvalidOperationException($"The page shows {page.Descriptions.Count} sections and {page.Images.Count} pictures.");
        var shown = AddonPageBenchContent.ShowAds(page, backend.Textures, Path.Combine(content, "addon-page", "screenshots", "screenshot-1.png"));
        if (shown != Sections - 1) throw new InvalidOperationException($"{shown} ad slots show an ad instead of {Sections - 1}.");
        for (var i = 0; i < 120; i++) Frame();
        Console.WriteLine($"// Add-on page: {page.Descriptions.Count} sections, {page.Natives.Count} ad slots ({shown} showing an ad), {page.Images.Count} screenshots.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _platform.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A frame in which nothing changes.</summary>
    [Benchmark]
    public double SteadyFrame() => Frame();

    private double Frame()
    {
        _clock.Advance(1.0 / 60);
        _loop.Step();
        return _clock.RealTimeSeconds;
    }
}
