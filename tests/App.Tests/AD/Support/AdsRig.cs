using System.Collections.Concurrent;
using AD;
using AD.Settings;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace App.Tests.AD.Support;

/// <summary>
/// A headless scene with both ad SDKs under a sandbox, a memory settings store and the ads controller with its ad
/// settings (authored by the test before they are created). Frames run on the manual clock; <see cref="PumpUntil"/>
/// also gives work off the main thread (the first network's events, a loopback download) real time to arrive.
/// Every result a test asks for is recorded with whether it came on the main thread.
/// </summary>
internal sealed class AdsRig
{
    public static readonly TimeSpan RealTimeLimit = TimeSpan.FromSeconds(20);

    public AdsRig(AdSandbox? sandbox = null, Action<AdSettings>? author = null, Action<MemorySettingsStore>? stored = null)
    {
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        stored?.Invoke(Settings);
        Controller = AdsSetup.Install(Host, sandbox ?? AdsSetup.Quick, author);
        Host.Step();
    }

    public CapturingLog Log { get; } = new();
    public MemorySettingsStore Settings => (MemorySettingsStore)Host.Platform.Settings;
    public HeadlessHost Host { get; }
    public AdsController Controller { get; }
    public AdSettings AdSettings => Controller.adSettings;
    public FirstNetworkSdk First => Host.Services.Get<FirstNetworkSdk>();
    public SecondNetworkSdk Second => Host.Services.Get<SecondNetworkSdk>();
    public AdLayer Layer => Host.Services.Get<AdLayer>();
    public FullScreenAdView Screen => Layer.FullScreen;
    public AlphaGroup Blocking => Controller.blockingImage;
    public float TimeScale => Host.Scene.Time.TimeScale;

    /// <summary>The results reported to <see cref="Record"/>, with whether each came on the main thread.</summary>
    public ConcurrentQueue<(AdsResult Result, bool OnMainThread)> Results { get; } = new();

    /// <summary>A result callback that records what it gets.</summary>
    public Action<AdsResult> Record => result => Results.Enqueue((result, Host.Scene.MainThread.IsMainThread));

    /// <summary>Runs <paramref name="action"/> inside the next frame, on the main thread, as a component would.</summary>
    public void OnMainThread(Action action)
    {
        Host.Scene.MainThread.Post(action);
        Host.Step();
    }

    /// <summary>Starts the ads and steps until both networks' interstitial and rewarded units have an ad.</summary>
    public void StartAndLoadEverything()
    {
        OnMainThread(Controller.StartLoadingAds);
        PumpUntil(() => Controller.InterAd.AdmobUnit.IsAdLoaded() && Controller.InterAd.AppLovinUnit.IsAdLoaded()
                        && Controller.VideoAd.AdmobUnit.IsAdLoaded() && Controller.VideoAd.AppLovinUnit.IsAdLoaded(), "every ad to load");
    }

    /// <summary>
    /// Steps frames of <paramref name="seconds"/> until <paramref name="condition"/> holds, giving work off the main
    /// thread real time to finish. Frames of 0 s pump the main thread's queue without moving the clock, for waits whose
    /// real length must not count on the engine's clock (a cool-down running meanwhile).
    /// </summary>
    public void PumpUntil(Func<bool> condition, string what, double seconds = 1.0 / 60)
    {
        var giveUp = DateTime.UtcNow + RealTimeLimit;
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting for: {what}");
            Host.Step(seconds);
            if (!condition()) Thread.Sleep(1);
        }
    }
}
