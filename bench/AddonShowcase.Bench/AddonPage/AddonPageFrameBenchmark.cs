using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Hosting;
using Engine.Loop;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Time;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Hosting;
using SdkStandIns.Ads;
using AddonShowcase.Bench.Widgets;

namespace AddonShowcase.Bench.AddonPage;

/// <summary>
/// The app's add-on page, headless, filled with 20 description sections (so 20 native ad slots, 19 of them between two
/// sections and showing an ad) and 8 screenshots: one steady frame, in which nothing moves but every per-frame part
/// runs (the click areas' overlap checks of every ad view, the gallery, the page scroll, the page stack).
/// Goal: at most 0.5 ms per frame (the median of 1,000 frames timed one by one) and no allocation. With
/// ADDON_PAGE_SCALE=SECTIONSxSCREENSHOTS (bench/scale/run.sh sets 200x40) the page has that many instead.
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
        var (sections, screenshots) = Environment.GetEnvironmentVariable("ADDON_PAGE_SCALE")?.Split('x') is [var s, var p]
            ? (int.Parse(s, System.Globalization.CultureInfo.InvariantCulture), int.Parse(p, System.Globalization.CultureInfo.InvariantCulture))
            : (Sections, Screenshots);
        var content = AddonPageBenchContent.Make(_folder, sections, screenshots);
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
        // Past the consent page on top at start, as a user goes: Continue once it has slid in.
        var consent = host.Scene.FindObjectOfType<global::UI.UIStates.ConsentPage>(includeInactive: true)
            ?? throw new InvalidOperationException("The app scene has no consent page.");
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!(consent.SceneObject.ActiveInHierarchy && consent.CanPlayAnimation))
        {
            if (DateTime.UtcNow > giveUp) throw new InvalidOperationException("The consent page did not come up in 30 s.");
            SetupFrame();
        }
        (consent.SceneObject.Find("ConsentTextActions/ContinueButton")?.GetComponent<Engine.UI.Widgets.Button>()
            ?? throw new InvalidOperationException("The consent page has no Continue button.")).Press();
        // The ad networks' work off the main thread waits in the test doubles' queue, which each setup frame runs (as the
        // headless host does): frames run, with real time between them, until every slot between two sections shows its
        // ad, for 30 s at most (the line below says how many do).
        giveUp = DateTime.UtcNow.AddSeconds(30);
        int Showing() => page.Natives.Count(n => n.SceneObject.ActiveSelf);
        while (page.Descriptions.Count == 0 || Showing() < sections - 1)
        {
            if (DateTime.UtcNow > giveUp)
            {
                if (page.Descriptions.Count == 0) throw new InvalidOperationException("The add-on page was not shown in 30 s.");
                break;
            }
            SetupFrame();
            Thread.Sleep(1);
        }
        if (page.Descriptions.Count != sections || page.Images.Count != screenshots)
            throw new InvalidOperationException($"The page shows {page.Descriptions.Count} sections and {page.Images.Count} pictures.");
        for (var i = 0; i < 120; i++) SetupFrame();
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

    /// <summary>A frame, then the work it queued for the worker threads, so the ads load before the frames are timed.</summary>
    private void SetupFrame()
    {
        Frame();
        (_platform.Workers as SteppedWorkers)?.RunQueued();
    }

    private double Frame()
    {
        _clock.Advance(1.0 / 60);
        _loop.Step();
        return _clock.RealTimeSeconds;
    }
}
