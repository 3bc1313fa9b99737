using AD.Admob;
using AD.Native;
using AD.Settings;
using Engine.MainThread;
using Engine.Scene;
using Engine.UI;

namespace AD;

/// <summary>
/// The one way the app reaches advertising: owns the banner, interstitial and rewarded mediators and the native ad loader, starts both ad
/// networks on request and gives every unit its ad unit id once its network is ready, and answers whether the consent
/// page is needed. Nothing loads before <see cref="StartLoadingAds"/>.
/// </summary>
public class AdsController : Component
{
    // Authored.
    internal AdSettings adSettings = null!;
    internal AlphaGroup blockingImage = null!;

    private BannerAdMediation _bannerAd = null!;
    private InterAdMediation _interAd = null!;
    private VideoAdMediation _videoAd = null!;
    private NativeAd _nativeAd = null!;

    public BannerAdMediation BannerAd => _bannerAd;
    public InterAdMediation InterAd => _interAd;
    public VideoAdMediation VideoAd => _videoAd;
    internal NativeAd NativeAd => _nativeAd;

    /// <summary>True while either network still needs the user's consent answer (the first network's is never written, so at every start).</summary>
    public bool NeedShowConsentPage =>
        adSettings.AdmobSettings.NeedShowConsentPage || adSettings.ApplovinSettings.NeedShowConsentPage;

    protected override void OnCreated()
    {
        _bannerAd = new BannerAdMediation(adSettings);
        _interAd = new InterAdMediation(adSettings, blockingImage);
        _videoAd = new VideoAdMediation(adSettings);
        _nativeAd = new NativeAd(adSettings);
    }

    /// <summary>Hands a native ad slot to the native ad loader; every slot calls it once, before its first frame.</summary>
    public void RegisterNewNative(NativeComponentsContainer nativeToRegister) => _nativeAd.RegisterNewNative(nativeToRegister);

    /// <summary>Fetches the first network's keys and starts the second network's SDK; each network's units load once it is ready.</summary>
    public void StartLoadingAds()
    {
        var admob = adSettings.AdmobSettings;
        admob.OnLoadActualKeysEnd += InitializeAdmob;
        RoutineRunner.Run(LoadAdmobKeys, Scene.Log, "loading the first ad network's keys");
        var appLovin = adSettings.ApplovinSettings;
        appLovin.OnInitializeEnd += InitializeAppLovin;
        appLovin.Initialize();
    }

    // A key document the JSON reader rejects ends the load without keys (the first network stays off); what was wrong
    // with it is one line for the log, not an error with a stack trace.
    private async Task LoadAdmobKeys()
    {
        var admob = adSettings.AdmobSettings;
        try
        {
            await admob.LoadActualKeys();
        }
        catch (System.Text.Json.JsonException e)
        {
            Scene.Log.Error($"DownloadConfigError: the key configuration from {admob.ConfigUrl} is not a key document ({e.Message}); the first ad network is not started");
        }
    }

    /// <summary>Whether either network has an interstitial ready (the cool-down is not considered).</summary>
    public bool IsInterAdLoaded() => _interAd.IsAdLoaded();

    public void ShowInterAd(Action<AdsResult>? resultAction) => _interAd.ShowAd(resultAction);

    public void ShowVideoAd(Action<AdsResult>? resultAction) => _videoAd.ShowAd(resultAction);

    private void InitializeAdmob(AdmobKeys admobKeys)
    {
        adSettings.FirstNetwork.Start(static _ => { });
        // A key the configuration left out leaves its unit off rather than failing the units after it.
        if (HasId(admobKeys.BannerId, "BannerId")) _bannerAd.InitializeAdmob(admobKeys.BannerId!);
        if (HasId(admobKeys.InterstitialAdId, "InterstitialAdId")) _interAd.InitializeAdmob(admobKeys.InterstitialAdId!);
        if (HasId(admobKeys.RewardedAdId, "RewardedAdId")) _videoAd.InitializeAdmob(admobKeys.RewardedAdId!);
        if (HasId(admobKeys.NativeAdId, "NativeAdId")) _nativeAd.Initialize(admobKeys.NativeAdId!);
        adSettings.AdmobSettings.OnLoadActualKeysEnd -= InitializeAdmob;
    }

    private void InitializeAppLovin()
    {
        _bannerAd.InitializeAppLovin();
        _interAd.InitializeAppLovin();
        _videoAd.InitializeAppLovin();
        adSettings.ApplovinSettings.OnInitializeEnd -= InitializeAppLovin;
    }

    private bool HasId(string? id, string member)
    {
        if (!string.IsNullOrEmpty(id)) return true;
        Scene.Log.Error($"The first ad network's keys have no {member}; that unit stays off");
        return false;
    }
}
