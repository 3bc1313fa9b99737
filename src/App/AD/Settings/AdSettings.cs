using Engine.MainThread;
using Engine.Platform;
using Engine.Scene;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace AD.Settings;

/// <summary>
/// The authored ad settings. At creation it builds the first network's settings object (enabled flag, key
/// configuration URL — the test one in test mode —, default keys, stored choice) and the second network's (always
/// switched on). Stores the choice in the host's <see cref="ISettingsStore"/>, and needs <see cref="FirstNetworkSdk"/>
/// and <see cref="SecondNetworkSdk"/> registered with the host.
/// </summary>
public class AdSettings : Component
{
    // Any ads.
    internal bool isTestAds;
    internal float interAdCoolDown = 5f;
    internal float videoAdCoolDown = 5f;

    // First network.
    internal bool isAdmobEnabled;
    internal string? admobServerUrl;
    internal AdmobKeys defaultKeys = new();
    // The key configuration of test mode, fetched instead of admobServerUrl.
    internal string? admobTestUrl;

    // Second network.
    internal ApplovinKeys applovinKeys = new();

    private AdmobSettings _admobSettings = null!;
    private ApplovinSettings _appLovinSettings = null!;

    public bool IsTestAds => isTestAds;
    public AdmobSettings AdmobSettings => _admobSettings;
    public ApplovinSettings ApplovinSettings => _appLovinSettings;
    public float InterAdCoolDown => interAdCoolDown;
    public float VideoAdCoolDown => videoAdCoolDown;

    /// <summary>The second network's SDK key and unit ids, fixed for the run.</summary>
    public ApplovinKeys ApplovinKeys => applovinKeys;

    /// <summary>The main thread's queue, where the ad units and mediators wait and hand their results over.</summary>
    internal MainThreadDispatcher MainThread => Scene.MainThread;

    internal ILog Log => Scene.Log;

    /// <summary>The scene's time, whose scale the interstitial units set to 0 while their ad is on screen.</summary>
    internal Engine.Time.FrameTime Time => Scene.Time;

    /// <summary>The first network's SDK, registered with the host by the platform.</summary>
    internal FirstNetworkSdk FirstNetwork => Host.Services.Get<FirstNetworkSdk>();

    /// <summary>The second network's SDK, registered with the host by the platform.</summary>
    internal SecondNetworkSdk SecondNetwork => Host.Services.Get<SecondNetworkSdk>();

    protected override void OnCreated()
    {
        var settings = Host.Platform.Settings;
        var configUrl = isTestAds ? admobTestUrl : admobServerUrl;
        _admobSettings = new AdmobSettings(isAdmobEnabled, configUrl, defaultKeys, settings, MainThread, Log);
        // The second network is always switched on.
        _appLovinSettings = new ApplovinSettings(true, settings, SecondNetwork, applovinKeys.SdkKey);
    }
}
