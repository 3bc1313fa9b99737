using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;
using Engine.Time;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;

namespace AddonShowcase.Bench.Ads;

/// <summary>
/// The ads scene (--scene ads) in a headless host with both stand-in networks, ads filling at once, and ways to step
/// frames and wait for the first network's events (they come from the thread pool).
/// </summary>
public sealed class AdsSceneRig : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"ads-bench-{Environment.ProcessId}-{Guid.NewGuid():N}");
    private readonly PlatformServices _platform;
    private readonly ManualClock _clock = new();

    public AdsSceneRig()
    {
        Directory.CreateDirectory(_data);
        _platform = PlatformServices.CreateTestDoubles(_data, _data);
        Backend = new AdsBackend();
        Host = new EngineHost(_platform, Backend, _clock, SilentAudioBackend.Instance);
        var content = new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        var instant = FormatSandbox.Default with { LoadLatencyMs = 0, RefreshSeconds = 0 };
        var network = NetworkSandbox.Default with { StartDelayMs = 0, Banner = instant, Interstitial = instant, Rewarded = instant, Native = instant };
        var sandbox = AdSandbox.Default with { First = network, Second = network };
        Host.Build(h =>
        {
            StandInServices.RegisterAds(h, content, sandbox);
            SceneCatalog.Build("ads", h, content);
        });
        First = Host.Services.Get<FirstNetworkSdk>();
        Layer = Host.Services.Get<AdLayer>();
    }

    public EngineHost Host { get; }
    public AdsBackend Backend { get; }
    public FirstNetworkSdk First { get; }
    public AdLayer Layer { get; }

    public AdRequest Request { get; } = new AdRequestBuilder().AddExtraParameter("npa", "1").Build();

    /// <summary>Runs one frame of 1/60 s.</summary>
    public int Frame()
    {
        _clock.Advance(1.0 / 60);
        Host.Loop.Step();
        return Backend.LastCount;
    }

    /// <summary>Runs frames, each after the first network's events have reached their handlers, until <paramref name="condition"/> holds.</summary>
    public void FrameUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            SpinWait.SpinUntil(() => First.UndeliveredEventCount == 0);
            if (condition()) return;
            Frame();
        }
        throw new InvalidOperationException("The ads scene did not get there.");
    }

    public void Dispose()
    {
        _platform.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}
