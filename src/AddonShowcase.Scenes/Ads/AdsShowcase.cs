/*
 * Runs interstitial, rewarded, banner and native ads of two networks and reports each format
 * through a keyed status line. OnBeforeFirstFrame fetches both SDKs, subscribes to their events
 * and starts them; the start callbacks then load the full-screen formats, while banners and the
 * native ad wait for a button press. The public Show, Toggle and Load methods are the button entry
 * points and work only after that setup. A full-screen ad that closes or fails to show triggers
 * the next load, so results come back through event handlers rather than return values.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace AddonShowcase.Scene.Ads;

/// <summary>
/// Drives the ads scene: starts both stand-in networks, keeps one ad of every format loaded, shows them when their
/// buttons are pressed and writes each format's state into its status line. The first network's events are handed to
/// the main thread through its executor; the second network's arrive there.
/// </summary>
internal sealed class AdsShowcase : Component
{
    public const string FirstInterstitialId = "sandbox-admob-interstitial";
    public const string FirstRewardedId = "sandbox-admob-rewarded";
    public const string FirstBannerId = "sandbox-admob-banner";
    public const string FirstNativeId = "sandbox-admob-native";
    public const string SecondInterstitialId = "0a1b2c3d4e5f6071";
    public const string SecondRewardedId = "1b2c3d4e5f607182";
    public const string SecondBannerId = "2c3d4e5f60718293";

    /// <summary>The sandbox's key with the second network: 86 letters and digits, as a real one.</summary>
    public const string SecondSdkKey = "SandboxKey0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789abcd";

    private FirstNetworkSdk _first = null!;
    private SecondNetworkSdk _second = null!;
    private InterstitialAd _firstInterstitial = null!;
    /// <summary>
    /// Reload replaces this object after each showing, so read the field at the moment of use; a
    /// kept copy would point at an ad already spent.
    /// </summary>
    private RewardedAd _firstRewarded = null!;
    private BannerView _firstBanner = null!;
    /// <summary>
    /// Set on the first toggle and never cleared, so the banner is created once.
    /// </summary>
    private bool _secondBannerCreated;
    /// <summary>
    /// The visibility last asked for, which can be true while the banner is still loading.
    /// </summary>
    private bool _secondBannerShown;
    private int _nativeClicks;

    /// <summary>
    /// Must hold an entry for every key used below before the first frame, filled by whoever builds
    /// the scene; keys match by exact case.
    /// </summary>
    public Dictionary<string, FormatStatus> Statuses { get; } = new(StringComparer.Ordinal);
    public NativeAdBlock NativeBlock { get; set; } = null!;
    public Label NativeClicks { get; set; } = null!;

    // The scene is built before the showcase starts the networks: its status lines exist by then.
    protected override void OnBeforeFirstFrame()
    {
        foreach (var status in Statuses.Values) status.Set("waiting for the SDK");
        _first = Host.Services.Get<FirstNetworkSdk>();
        _second = Host.Services.Get<SecondNetworkSdk>();
        StartFirstNetwork();
        StartSecondNetwork();
    }

    /// <summary>
    /// Throws KeyNotFoundException for a key that was never added, so a renamed key must change
    /// both here and where the dictionary is filled.
    /// </summary>
    private FormatStatus Status(string key) => Statuses[key];

    /// <summary>
    /// Builds a new request for each load, so all first-network loads carry the same extra
    /// parameter.
    /// </summary>
    private AdRequest Request() => new AdRequestBuilder().AddExtraParameter("npa", "1").Build();

    /// <summary>Hands a first-network event over to the main thread.</summary>
    private void OnMain(Action action) => _first.MainThreadExecutor.Execute(action);

    /// <summary>
    /// Handlers are attached before Start and before any LoadAd, so no early event is missed.
    /// </summary>
    private void StartFirstNetwork()
    {
        _firstInterstitial = _first.CreateInterstitialAd(FirstInterstitialId);
        Wire(_firstInterstitial, Status("admob-interstitial"));
        _firstRewarded = _first.CreateRewardedAd(FirstRewardedId);
        Wire(_firstRewarded, Status("admob-rewarded"));
        // Subscribed outside Wire because Wire takes the base type, shared with interstitials. A
        // reward raises the count and leaves the state text alone.
        _firstRewarded.UserEarnedReward += (_, _) => OnMain(Status("admob-rewarded").Rewarded);

        _firstBanner = _first.CreateBannerView(FirstBannerId, AdSize.Banner, AdPosition.Bottom);
        // Visibility is read when the main thread runs the action, not when the event fires, so a
        // toggle in between is reflected.
        _firstBanner.AdLoaded += (_, _) => OnMain(() => Status("admob-banner").Set(_firstBanner.IsVisible ? "loaded · on screen" : "loaded · hidden"));
        _firstBanner.AdFailedToLoad += (_, e) => OnMain(() => Status("admob-banner").Set("no fill"));
        _first.Start(_ => OnMain(() =>
        {
            Status("admob-interstitial").Set("loading");
            Status("admob-rewarded").Set("loading");
            Status("admob-banner").Set("not loaded; press the button");
            Status("admob-native").Set("not loaded; press the button");
            _firstInterstitial.LoadAd(Request());
            _firstRewarded.LoadAd(Request());
        }));
    }

    /// <summary>
    /// Call once per ad object: a second call would double the handlers, and one opening would then
    /// count as shown 2.
    /// </summary>
    private void Wire(FullScreenAd ad, FormatStatus status)
    {
        ad.AdLoaded += (_, _) => OnMain(() => status.Set("ready"));
        ad.AdFailedToLoad += (_, e) => OnMain(() => status.Set("no fill (" + e.LoadError.Message + ")"));
        ad.AdOpening += (_, _) => OnMain(status.Shown);
        ad.AdFailedToShow += (_, e) => OnMain(() =>
        {
            status.Set("failed to show (" + e.Error.Message + ")");
            Reload(ad);
        });
        ad.AdClosed += (_, _) => OnMain(() =>
        {
            status.Closed();
            Reload(ad);
        });
    }

    /// <summary>
    /// An interstitial keeps its object and handlers and is simply loaded again. For a rewarded ad,
    /// the field is replaced and the new object wired before loading, so the show button and the
    /// events both refer to the new ad.
    /// </summary>
    private void Reload(FullScreenAd ad)
    {
        // A rewarded ad object serves one ad: the next one is a new object.
        if (ad == _firstRewarded)
        {
            _firstRewarded = _first.CreateRewardedAd(FirstRewardedId);
            Wire(_firstRewarded, Status("admob-rewarded"));
            _firstRewarded.UserEarnedReward += (_, _) => OnMain(Status("admob-rewarded").Rewarded);
            ad = _firstRewarded;
        }
        ad.LoadAd(Request());
    }

    /// <summary>
    /// These events belong to a format, not to an ad object, so one subscription covers all later
    /// loads; handlers reload the unit id that the event passes in.
    /// </summary>
    private void StartSecondNetwork()
    {
        _second.Interstitials.Loaded += (_, _) => Status("applovin-interstitial").Set("ready");
        _second.Interstitials.LoadFailed += (_, e) => Status("applovin-interstitial").Set("load failed (" + e.CodeName + ")");
        _second.Interstitials.Displayed += (_, _) => Status("applovin-interstitial").Shown();
        _second.Interstitials.DisplayFailed += (unit, e, _) =>
        {
            Status("applovin-interstitial").Set("failed to show (" + e.CodeName + ")");
            _second.LoadInterstitial(unit);
        };
        _second.Interstitials.Hidden += (unit, _) =>
        {
            Status("applovin-interstitial").Closed();
            _second.LoadInterstitial(unit);
        };
        _second.RewardedAds.Loaded += (_, _) => Status("applovin-rewarded").Set("ready");
        _second.RewardedAds.LoadFailed += (_, e) => Status("applovin-rewarded").Set("load failed (" + e.CodeName + ")");
        _second.RewardedAds.Displayed += (_, _) => Status("applovin-rewarded").Shown();
        _second.RewardedAds.RewardReceived += (_, _, _) => Status("applovin-rewarded").Rewarded();
        _second.RewardedAds.DisplayFailed += (unit, e, _) =>
        {
            Status("applovin-rewarded").Set("failed to show (" + e.CodeName + ")");
            _second.LoadRewardedAd(unit);
        };
        _second.RewardedAds.Hidden += (unit, _) =>
        {
            Status("applovin-rewarded").Closed();
            _second.LoadRewardedAd(unit);
        };
        _second.Banners.Loaded += (unit, _) => Status("applovin-banner").Set(_second.IsBannerVisible(unit) ? "loaded · on screen" : "loaded · hidden");
        _second.Banners.LoadFailed += (_, e) => Status("applovin-banner").Set("load failed (" + e.CodeName + ")");
        _second.Initialized += _ =>
        {
            Status("applovin-interstitial").Set("loading");
            Status("applovin-rewarded").Set("loading");
            Status("applovin-banner").Set("not loaded; press the button");
            _second.LoadInterstitial(SecondInterstitialId);
            _second.LoadRewardedAd(SecondRewardedId);
        };
        // The privacy flags and the key are set before Start, so they are in place when
        // initialization begins.
        _second.SetHasUserConsent(false);
        _second.SetDoNotSell(true);
        _second.SetIsAgeRestrictedUser(false);
        _second.SetSdkKey(SecondSdkKey);
        _second.Start();
    }

    public void ShowFirstInterstitial()
    {
        if (_firstInterstitial.IsLoaded()) _firstInterstitial.Show();
        else Status("admob-interstitial").Set("not ready yet");
    }

    public void ShowFirstRewarded()
    {
        if (_firstRewarded.IsLoaded()) _firstRewarded.Show();
        else Status("admob-rewarded").Set("not ready yet");
    }

    public void ToggleFirstBanner()
    {
        // No request yet means this is the first press: it only loads, and the Loaded handler
        // reports the outcome. Later presses switch visibility without loading again.
        if (_firstBanner.LastRequest is null)
        {
            Status("admob-banner").Set("loading");
            _firstBanner.LoadAd(Request());
            return;
        }
        if (_firstBanner.IsVisible) _firstBanner.Hide();
        else _firstBanner.Show();
        Status("admob-banner").Set(_firstBanner.IsVisible ? "on screen" : "hidden");
    }

    /// <summary>
    /// Each press makes a new loader with its own handlers, and a loaded ad replaces the previous
    /// one in the block.
    /// </summary>
    public void LoadFirstNative()
    {
        var loader = _first.CreateNativeAdLoader(FirstNativeId);
        loader.NativeAdLoaded += (_, e) => OnMain(() =>
        {
            NativeBlock.Bind(e.NativeAd);
            Status("admob-native").Set("bound to the block below");
        });
        loader.AdFailedToLoad += (_, e) => OnMain(() => Status("admob-native").Set("no fill (" + e.LoadError.Message + ")"));
        loader.NativeAdClicked += (_, _) => OnMain(() =>
        {
            // The count spans all loaded native ads: two clicks on one and one on the next give 3.
            _nativeClicks++;
            NativeClicks.Text = $"Native ad clicks: {_nativeClicks}";
        });
        Status("admob-native").Set("loading");
        loader.LoadAd(Request());
    }

    public void ShowSecondInterstitial()
    {
        if (_second.IsInterstitialReady(SecondInterstitialId)) _second.ShowInterstitial(SecondInterstitialId);
        else Status("applovin-interstitial").Set("not ready yet");
    }

    public void ShowSecondRewarded()
    {
        if (_second.IsRewardedAdReady(SecondRewardedId)) _second.ShowRewardedAd(SecondRewardedId);
        else Status("applovin-rewarded").Set("not ready yet");
    }

    public void ToggleSecondBanner()
    {
        // Creation falls through to the toggle, so the first press also shows the banner: shown
        // goes from false to true.
        if (!_secondBannerCreated)
        {
            _secondBannerCreated = true;
            Status("applovin-banner").Set("loading");
            _second.CreateBanner(SecondBannerId, BannerPosition.BottomCenter);
            _second.SetBannerBackgroundColor(SecondBannerId, Color32.Black);
        }
        _secondBannerShown = !_secondBannerShown;
        if (_secondBannerShown) _second.ShowBanner(SecondBannerId);
        else _second.HideBanner(SecondBannerId);
        // Until the banner has loaded, the line keeps its loading or failure text. Pressing twice
        // early leaves shown false and "loading" in place; the Loaded handler writes the
        // visibility later.
        if (_second.IsBannerLoaded(SecondBannerId))
            Status("applovin-banner").Set(_secondBannerShown ? "on screen" : "hidden");
    }
}
