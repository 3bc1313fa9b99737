using AD.AppLovin;
using AD.Settings;
using Engine.UI;

namespace AD;

/// <summary>The interstitial mediator: the first network's interstitial when loaded, else the second's, then the interstitial cool-down.</summary>
public class InterAdMediation : AdMediationBaseClass
{
    private readonly Admob.InterAd _admobInterAd;
    private readonly AppLovinInterstitialAd _applovinInterAd;

    /// <param name="blockingImage">The overlay the first network's unit makes take every press while its ad is shown.</param>
    public InterAdMediation(AdSettings adSettings, AlphaGroup blockingImage) : base(adSettings)
    {
        _admobInterAd = new Admob.InterAd(adSettings, blockingImage);
        _applovinInterAd = new AppLovinInterstitialAd(adSettings);
    }

    public Admob.InterAd AdmobUnit => _admobInterAd;
    public AppLovinInterstitialAd AppLovinUnit => _applovinInterAd;

    protected override float CoolDownSeconds => _adSettings.InterAdCoolDown;

    /// <summary>Gives the first network's unit its ad unit id, which creates its ad object and starts loading.</summary>
    public void InitializeAdmob(string workUnitId) => _admobInterAd.Initialize(workUnitId);

    /// <summary>Starts the second network's unit loading.</summary>
    public void InitializeAppLovin() => _applovinInterAd.LoadAd();

    public override void ShowAd(Action<AdsResult>? resultAction) => ShowAdOf(LoadedAd(), resultAction);

    public override bool IsAdLoaded() => LoadedAd() is not null;

    public override void LoadAd()
    {
        _admobInterAd.LoadAd();
        _applovinInterAd.LoadAd();
    }

    private AdsInterfaces.IAds? LoadedAd() => LoadedAd(_admobInterAd, _applovinInterAd);
}
