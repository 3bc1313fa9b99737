using BenchmarkDotNet.Attributes;
using AddonShowcase.Bench.Widgets;
using SdkStandIns.FirstAdNetwork;

namespace AddonShowcase.Bench.Ads;

/// <summary>
/// Steady frames of the ads scene with an ad of the stand-in networks on screen, each building its draw list: one
/// with a banner at the bottom, one with an interstitial over everything. Goal: no allocation.
/// </summary>
[Config(typeof(SingleFrameConfig))]
[MemoryDiagnoser]
[MedianColumn]
public class AdFrameBenchmarks
{
    private AdsSceneRig _banner = null!;
    private AdsSceneRig _interstitial = null!;

    [GlobalSetup]
    public void Setup()
    {
        _banner = new AdsSceneRig();
        var banner = _banner.First.CreateBannerView("bench-banner", AdSize.Banner, AdPosition.Bottom);
        _banner.First.Start(null);
        banner.LoadAd(_banner.Request);
        _banner.FrameUntil(() => banner.IsVisible);

        _interstitial = new AdsSceneRig();
        var ad = _interstitial.First.CreateInterstitialAd("bench-interstitial");
        _interstitial.First.Start(null);
        ad.LoadAd(_interstitial.Request);
        _interstitial.FrameUntil(ad.IsLoaded);
        ad.Show();
        _interstitial.FrameUntil(() => _interstitial.Layer.FullScreen.IsShowing);

        // Warm every path (first layout, text runs), then check that the frames draw what they are said to.
        for (var i = 0; i < 120; i++)
        {
            _banner.Frame();
            _interstitial.Frame();
        }
        if (!banner.IsVisible || !_interstitial.Layer.FullScreen.IsShowing || _banner.Backend.LastCount < 20 || _interstitial.Backend.LastCount < 20)
            throw new InvalidOperationException("The ads are not on screen: nothing would be measured.");
        Console.WriteLine($"// Draw commands per frame: {_banner.Backend.LastCount} with the banner, {_interstitial.Backend.LastCount} with the interstitial.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _banner.Dispose();
        _interstitial.Dispose();
    }

    [Benchmark]
    public int FrameWithBanner() => _banner.Frame();

    [Benchmark]
    public int FrameWithInterstitial() => _interstitial.Frame();
}
