using System.Collections.Concurrent;
using Engine.Hosting;
using Engine.MainThread;
using Engine.Platform;
using Engine.Rendering;
using SdkStandIns.Ads;

namespace SdkStandIns.SecondAdNetwork;

/// <summary>
/// The second ad network's SDK as a stand-in (the network the app calls AppLovin): set the privacy flags and the SDK
/// key, start it and wait for <see cref="Initialized"/>; then load, check and show interstitials and rewarded ads by
/// unit id, and create banners at the bottom centre. Results arrive through global per-format events that carry the
/// unit id (<see cref="Interstitials"/>, <see cref="RewardedAds"/>, <see cref="Banners"/>). Every event is raised on
/// the main thread; the methods may be called from any thread. Fill, latency and failures come from the sandbox.
/// </summary>
public sealed class SecondNetworkSdk
{
    /// <summary>The network's name on its test ads.</summary>
    public const string NetworkName = "AppLovin";

    private readonly Engine.Scene.SceneTree _scene;
    private readonly Dictionary<AdFormat, SandboxDice> _fill = new();
    private readonly Dictionary<AdFormat, SandboxDice> _displayFailure = new();
    private readonly ConcurrentDictionary<string, FullScreenUnit> _interstitials = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, FullScreenUnit> _rewarded = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, BannerUnit> _banners = new(StringComparer.Ordinal);
    private bool _starting;

    private SecondNetworkSdk(EngineHost host, AdSandbox sandbox)
    {
        _scene = host.Scene;
        Layer = AdLayer.Install(host);
        Sandbox = sandbox.Second;
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            _fill[format] = Sandbox.For(format).Fill.CreateDice();
            _displayFailure[format] = Sandbox.For(format).DisplayFailure.CreateDice();
        }
    }

    /// <summary>
    /// Makes the SDK of <paramref name="host"/> with the sandbox in force and registers it with the host's services
    /// (<c>Host.Services.Get&lt;SecondNetworkSdk&gt;()</c>).
    /// </summary>
    public static SecondNetworkSdk Install(EngineHost host, AdSandbox sandbox)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sandbox);
        var sdk = new SecondNetworkSdk(host, sandbox);
        host.Services.Add(sdk);
        return sdk;
    }

    /// <summary>The sandbox settings of this network.</summary>
    public NetworkSandbox Sandbox { get; }

    /// <summary>Whether the user consented to personalised ads (as set; the SDK reads it when it starts).</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>Whether the user asked not to sell their data.</summary>
    public bool IsDoNotSell { get; private set; }

    /// <summary>Whether the user is below the age for personalised ads.</summary>
    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>The SDK key as set, or null.</summary>
    public string? SdkKey { get; private set; }

    /// <summary>Whether the SDK has initialized.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>What the SDK was started with, once it has initialized; null before.</summary>
    public SdkConfiguration? Configuration { get; private set; }

    /// <summary>The SDK has initialized (raised once, on the main thread).</summary>
    public event Action<SdkConfiguration>? Initialized;

    /// <summary>The interstitial format's global events.</summary>
    public FullScreenAdEvents Interstitials { get; } = new();

    /// <summary>The rewarded format's global events.</summary>
    public RewardedAdEvents RewardedAds { get; } = new();

    /// <summary>The banners' global events.</summary>
    public BannerAdEvents Banners { get; } = new();

    internal ILog Log => _scene.Log;

    /// <summary>The layer the ads are drawn on, shared with the other network.</summary>
    internal AdLayer Layer { get; }
    internal MainThreadDispatcher MainThread => _scene.MainThread;

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetDoNotSell(bool doNotSell) => IsDoNotSell = doNotSell;
    public void SetIsAgeRestrictedUser(bool ageRestricted) => IsAgeRestrictedUser = ageRestricted;

    /// <summary>Sets the app's key with the network; required before <see cref="Start"/>.</summary>
    public void SetSdkKey(string sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        SdkKey = sdkKey;
    }

    /// <summary>
    /// Starts the SDK with the flags and key set so far; <see cref="Initialized"/> follows after the sandbox's start
    /// delay. Without a key it logs an error and never initializes. Starting again does not start twice. The ad unit
    /// ids a real SDK may take here to prepare its adapters change nothing in the sandbox.
    /// </summary>
    public void Start(params string[] adUnitIds) => OnMainThread(() =>
    {
        if (_starting) return;
        if (string.IsNullOrEmpty(SdkKey))
        {
            Log.Error("Second ad network: the SDK cannot start without an SDK key");
            return;
        }
        _starting = true;
        var configuration = new SdkConfiguration(SdkKey, HasUserConsent, IsDoNotSell, IsAgeRestrictedUser);
        if (Sandbox.NeverStarts)
        {
            Log.Info("Second ad network: the sandbox keeps the SDK from starting");
            return;
        }
        MainThread.After(Sandbox.StartDelayMs, () =>
        {
            IsInitialized = true;
            Configuration = configuration;
            Initialized?.Invoke(configuration);
        });
    });

    public void LoadInterstitial(string adUnitId) => Unit(_interstitials, adUnitId, AdFormat.Interstitial).Load();
    public bool IsInterstitialReady(string adUnitId) => _interstitials.TryGetValue(adUnitId, out var unit) && unit.IsReady;

    /// <summary>Shows the unit's ready interstitial; Hidden follows when the user closes it, or DisplayFailed.</summary>
    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        Unit(_interstitials, adUnitId, AdFormat.Interstitial).Show();

    public void LoadRewardedAd(string adUnitId) => Unit(_rewarded, adUnitId, AdFormat.Rewarded).Load();
    public bool IsRewardedAdReady(string adUnitId) => _rewarded.TryGetValue(adUnitId, out var unit) && unit.IsReady;

    /// <summary>Shows the unit's ready rewarded ad; Hidden follows when the user closes it (early or not), or DisplayFailed.</summary>
    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        Unit(_rewarded, adUnitId, AdFormat.Rewarded).Show();

    /// <summary>Creates the banner of <paramref name="adUnitId"/>, hidden, and starts loading it (refreshing by itself unless stopped).</summary>
    public void CreateBanner(string adUnitId, BannerPosition position) => Banner(adUnitId).Create(position);

    /// <summary>Sets the banner's background colour (also before it is created).</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color32 color) => Banner(adUnitId).SetBackground(color);

    /// <summary>Stops the banner's automatic refresh (also before it is created).</summary>
    public void StopBannerAutoRefresh(string adUnitId) => Banner(adUnitId).SetAutoRefresh(false);

    public void StartBannerAutoRefresh(string adUnitId) => Banner(adUnitId).SetAutoRefresh(true);

    /// <summary>Loads a new ad into a created banner; ignored (and logged) for a banner not created yet.</summary>
    public void LoadBanner(string adUnitId) => Banner(adUnitId).LoadManually();

    /// <summary>Puts the banner on screen (as soon as it has an ad).</summary>
    public void ShowBanner(string adUnitId) => Banner(adUnitId).SetVisible(true);
    public void HideBanner(string adUnitId) => Banner(adUnitId).SetVisible(false);
    public void DestroyBanner(string adUnitId) => Banner(adUnitId).Destroy();

    /// <summary>The banner view drawn for <paramref name="adUnitId"/>, once created.</summary>
    public BannerAdView? GetBannerView(string adUnitId) => _banners.TryGetValue(adUnitId, out var banner) ? banner.View : null;

    /// <summary>Whether the banner of <paramref name="adUnitId"/> has loaded an ad (a shown banner appears only then).</summary>
    public bool IsBannerLoaded(string adUnitId) => _banners.TryGetValue(adUnitId, out var banner) && banner.IsLoaded;

    /// <summary>Whether the banner of <paramref name="adUnitId"/> is on screen.</summary>
    public bool IsBannerVisible(string adUnitId) => GetBannerView(adUnitId) is { IsVisible: true };

    /// <summary>Loads sent so far for <paramref name="adUnitId"/> of <paramref name="format"/> (refreshes included).</summary>
    public int LoadCount(AdFormat format, string adUnitId) => format switch
    {
        AdFormat.Interstitial => _interstitials.TryGetValue(adUnitId, out var i) ? i.LoadCount : 0,
        AdFormat.Rewarded => _rewarded.TryGetValue(adUnitId, out var r) ? r.LoadCount : 0,
        AdFormat.Banner => _banners.TryGetValue(adUnitId, out var b) ? b.LoadCount : 0,
        _ => 0,
    };

    /// <summary>
    /// Runs a load of <paramref name="format"/> on the main thread: after the sandbox's latency <paramref name="answer"/>
    /// gets whether it filled. Before the SDK has initialized the load fails at the next frame.
    /// </summary>
    internal void Load(AdFormat format, Action<ErrorInfo?> answer)
    {
        if (!IsInitialized)
        {
            MainThread.Post(() => answer(new ErrorInfo(ErrorCode.SdkNotInitialized, "The SDK has not initialized.")));
            return;
        }
        var latency = Sandbox.For(format).LoadLatencyMs;
        MainThread.After(latency, () =>
        {
            answer(_fill[format].Roll() ? null : new ErrorInfo(ErrorCode.NoFill, "No fill."));
        });
    }

    internal bool RollDisplayFailure(AdFormat format) => _displayFailure[format].Roll();

    /// <summary>Runs <paramref name="action"/> now on the main thread, or posts it there from another thread.</summary>
    internal void OnMainThread(Action action)
    {
        if (MainThread.IsMainThread) action();
        else MainThread.Post(action);
    }

    private FullScreenUnit Unit(ConcurrentDictionary<string, FullScreenUnit> units, string adUnitId, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return units.GetOrAdd(adUnitId, static (id, state) => new FullScreenUnit(state.Sdk, id, state.Format), (Sdk: this, Format: format));
    }

    private BannerUnit Banner(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return _banners.GetOrAdd(adUnitId, static (id, sdk) => new BannerUnit(sdk, id), this);
    }
}
