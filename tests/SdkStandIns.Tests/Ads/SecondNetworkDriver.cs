/*
 * Drives the second ad network's SDK through the operations of the shared NetworkDriver and turns
 * the SDK's events into recorded names that tests can compare. The constructor subscribes first,
 * so events raised by a later Start or Load are heard. The format given there decides which event
 * group is heard and which load, ready and show calls are made. Each ad event passes through
 * Check, which puts a wrong unit or wrong details into the name itself.
 */
using SdkStandIns.Ads;
using SdkStandIns.SecondAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>The second network's unit ids and global events behind the shared driver.</summary>
internal sealed class SecondNetworkDriver : NetworkDriver
{
    public const string UnitId = "0123456789abcdef";
    public const string OtherUnitId = "fedcba9876543210";
    private bool _bannerLoaded;

    public SecondNetworkDriver(AdsHost ads, AdFormat format) : base(ads, format)
    {
        var sdk = ads.Second;
        sdk.Initialized += _ => Record("started");
        var events = format == AdFormat.Rewarded ? sdk.RewardedAds : sdk.Interstitials;
        if (format is AdFormat.Interstitial or AdFormat.Rewarded)
        {
            events.Loaded += (unit, info) => Record(Check(unit, info, "loaded"));
            // A failed load brings no ad details, so null goes to Check and just the unit is
            // compared.
            events.LoadFailed += (unit, e) => Record(Check(unit, null, "load failed: " + e.CodeName));
            events.Displayed += (unit, info) => Record(Check(unit, info, "opened"));
            events.DisplayFailed += (unit, e, info) => Record(Check(unit, info, "show failed: " + e.CodeName));
            events.Hidden += (unit, info) => Record(Check(unit, info, "closed"));
            // The reward event belongs to the rewarded group, yet this line also runs for
            // interstitials; the format test inside keeps an interstitial driver from recording
            // rewards.
            sdk.RewardedAds.RewardReceived += (unit, _, info) => { if (format == AdFormat.Rewarded) Record(Check(unit, info, "reward")); };
        }
        else
        {
            // The flag is set before the name is recorded, so whoever reacts to "loaded" already
            // finds IsReady true.
            sdk.Banners.Loaded += (unit, info) => { _bannerLoaded = true; Record(Check(unit, info, "loaded")); };
            sdk.Banners.LoadFailed += (unit, e) => Record(Check(unit, null, "load failed: " + e.CodeName));
        }
    }

    public override void Start()
    {
        Ads.Second.SetSdkKey("sandbox-key");
        Ads.Second.Start();
    }

    public override void Load()
    {
        switch (Format)
        {
            case AdFormat.Interstitial: Ads.Second.LoadInterstitial(UnitId); break;
            case AdFormat.Rewarded: Ads.Second.LoadRewardedAd(UnitId); break;
            case AdFormat.Banner:
                Ads.Second.CreateBanner(UnitId, BannerPosition.BottomCenter);
                // A banner is shown as part of loading, so VisibleView can return its view without
                // a call to Show.
                Ads.Second.ShowBanner(UnitId);
                break;
            default: throw new NotSupportedException("The second network has no native ads.");
        }
    }

    public override bool IsReady() => Format switch
    {
        AdFormat.Interstitial => Ads.Second.IsInterstitialReady(UnitId),
        AdFormat.Rewarded => Ads.Second.IsRewardedAdReady(UnitId),
        _ => _bannerLoaded,
    };

    public override void Show()
    {
        if (Format == AdFormat.Interstitial) Ads.Second.ShowInterstitial(UnitId);
        else Ads.Second.ShowRewardedAd(UnitId);
    }

    public override object? VisibleView() => Ads.Second.IsBannerVisible(UnitId) ? Ads.Second.GetBannerView(UnitId) : null;

    /// <summary>Every event names the unit it is about, and its details name the format; a mismatch shows in the name.</summary>
    private string Check(string unit, AdInfo? info, string name)
    {
        // An event for OtherUnitId becomes "loaded (wrong unit fedcba9876543210)", which no longer
        // equals the "loaded" a test expects.
        if (unit != UnitId) return name + " (wrong unit " + unit + ")";
        if (info is not null && (info.AdUnitId != UnitId || info.Format != Format)) return name + " (wrong details " + info + ")";
        return name;
    }
}
