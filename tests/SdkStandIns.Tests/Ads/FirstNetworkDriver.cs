/*
 * Puts the first network's interstitial, rewarded, banner and native ads behind the calls of
 * NetworkDriver, one format per instance. Each ad object is created on first use and kept, and its
 * handlers are attached only then, so repeated loads do not record an event twice. The handlers
 * run on pool threads and write to the base class's concurrent queue, which tests poll while
 * stepping frames.
 */
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>The first network's ad objects behind the shared driver.</summary>
internal sealed class FirstNetworkDriver(AdsHost ads, AdFormat format) : NetworkDriver(ads, format)
{
    private FullScreenAd? _fullScreen;
    private BannerView? _banner;
    private NativeAdLoader? _native;
    /// <summary>
    /// Set in a handler on a pool thread and read by IsReady on the test's thread, hence volatile.
    /// It is not cleared again, so it means that a load has succeeded at some time.
    /// </summary>
    private volatile bool _nativeLoaded;
    private volatile bool _bannerLoaded;

    public static AdRequest Request => new AdRequestBuilder().AddExtraParameter("npa", "1").Build();

    public NativeAd? LastNativeAd { get; private set; }

    public BannerView? Banner => _banner;

    public NativeAdLoader? NativeLoader => _native;

    public override void Start() => Ads.First.Start(_ => Record("started"));

    public override void Load()
    {
        switch (Format)
        {
            case AdFormat.Interstitial or AdFormat.Rewarded:
                FullScreen().LoadAd(Request);
                break;
            case AdFormat.Banner:
                if (_banner is null)
                {
                    _banner = Ads.First.CreateBannerView("first-banner", AdSize.Banner, AdPosition.Bottom);
                    // The flag is set before the event is recorded, so a test that has heard
                    // "loaded" also finds IsReady true.
                    _banner.AdLoaded += (_, _) => { _bannerLoaded = true; Record("loaded"); };
                    _banner.AdFailedToLoad += (_, e) => Record("load failed: " + e.LoadError);
                }
                _banner.LoadAd(Request);
                break;
            case AdFormat.Native:
                if (_native is not null)
                {
                    _native.LoadAd(Request);
                    break;
                }
                _native = Ads.First.CreateNativeAdLoader("first-native");
                // LastNativeAd is stored before the event is recorded, so it can be read as soon
                // as "loaded" has been heard.
                _native.NativeAdLoaded += (_, e) => { LastNativeAd = e.NativeAd; _nativeLoaded = true; Record("loaded"); };
                _native.AdFailedToLoad += (_, e) => Record("load failed: " + e.LoadError);
                _native.LoadAd(Request);
                break;
        }
    }

    public override bool IsReady() => Format switch
    {
        AdFormat.Interstitial or AdFormat.Rewarded => _fullScreen?.IsLoaded() == true,
        AdFormat.Banner => _bannerLoaded,
        _ => _nativeLoaded,
    };

    /// <summary>
    /// Without an earlier Load this creates the ad and shows it unloaded, which is how the
    /// not-ready failure is reached.
    /// </summary>
    public override void Show() => FullScreen().Show();

    private FullScreenAd FullScreen()
    {
        if (_fullScreen is not null) return _fullScreen;
        _fullScreen = Format == AdFormat.Interstitial ? Ads.First.CreateInterstitialAd("first-inter") : Ads.First.CreateRewardedAd("first-rewarded");
        _fullScreen.AdLoaded += (_, _) => Record("loaded");
        _fullScreen.AdFailedToLoad += (_, e) => Record("load failed: " + e.LoadError);
        _fullScreen.AdOpening += (_, _) => Record("opened");
        _fullScreen.AdFailedToShow += (_, e) => Record("show failed: " + e.Error);
        _fullScreen.AdClosed += (_, _) => Record("closed");
        if (_fullScreen is RewardedAd rewarded) rewarded.UserEarnedReward += (_, _) => Record("reward");
        return _fullScreen;
    }

    public override object? VisibleView() => _banner is { IsVisible: true } ? _banner.View : null;
}
