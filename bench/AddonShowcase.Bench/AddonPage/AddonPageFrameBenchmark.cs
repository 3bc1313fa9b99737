extern alias showcase;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Time;
using AddonShowcase.Content;
using showcase::AddonShowcase.Scene;
using showcase::AddonShowcase.Hosting;
using SdkStandIns.Ads;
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
        var folder = new ContentFolder(content);
        // The ads as the app runs them, native ads filled at once and no interstitial, so the page stays on screen.
        var sandbox = AdSandbox.Default with
        {
            First = AdSandbox.Default.First with
            {
                StartDelayMs = 0,
                Interstitial = AdSandbox.Default.First.Interstitial with { Fill = SandboxChance.Never },
                Native = AdSandbox.Default.First.Native with { LoadLatencyMs = 0 },
            },
            Second = AdSandbox.Default.Second with { Interstitial = AdSandbox.Default.Second.Interstitial with { Fill = SandboxChance.Never } },
        };
        host.Build(h =>
        {
            StandInServices.Register(h, deviceStorageOption: Path.Combine(_folder, "phone"));
            StandInServices.RegisterAds(h, folder, sandbox);
            SceneCatalog.Build(SceneCatalog.DefaultName, h, folder);
        });
        var page = host.Scene.FindObjectOfType<global::UI.UIStates.AddonPageScripts.AddonPage>(includeInactive: true)
            ?? throw new InvalidOperationException("The app scene has no add-on page.");
        // The first network's native ads come from the thread pool: frames run, with real time between them, until
        // every slot between two sections shows its ad.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        int Showing() => page.Natives.Count(n => n.SceneObject.ActiveSelf);
        while (Showing() < Sections - 1)
        {
            if (DateTime.UtcNow > giveUp) throw new InvalidOperationException($"Only {Showing()} ad slots show an ad after 30 s.");
            Frame();
            Thread.Sleep(1);
        }
        if (page.Descriptions.Count != Sections || page.Images.Count != Screenshots)
            throw new InvalidOperationException($"The page shows {page.Descriptions.Count} sections and {page.Images.Count} pictures.");
        for (var i = 0; i < 120; i++) Frame();
        Console.WriteLine($"// Add-on page: {page.Descriptions.Count} sections, {page.Natives.Count} ad slots ({Showing()} showing an ad), {page.Images.Count} screenshots.");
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
