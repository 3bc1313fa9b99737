using AD.AppLovin;
using AD.Settings;

namespace AD;

/// <summary>The rewarded mediator: the first network's rewarded ad when loaded, else the second's, then the rewarded cool-down.</summary>
public class VideoAdMediation : AdMediationBaseClass
{
    private readonly Admob.VideoAd _admobVideoAd;
    private readonly AppLovinRewardedAd _appLovinRewardedAd;

    public VideoAdMediation(AdSettings adSettings) : base(adSettings)
    {
        _admobVideoAd = new Admob.VideoAd(adSettings);
        _appLovinRewardedAd = new AppLovinRewardedAd(adSettings);
        _admobVideoAd.ClosedBeforeReward += () => ClosedBeforeReward?.Invoke();
    }

    /// <summary>
    /// Raised on the main thread when a video was closed before it earned its reward (the first network tells it;
    /// the second network's close always counts as watched).
    /// </summary>
    public event Action? ClosedBeforeReward;

    public Admob.VideoAd AdmobUnit => _admobVideoAd;
    public AppLovinRewardedAd AppLovinUnit => _appLovinRewardedAd;

    protected override float CoolDownSeconds => _adSettings.VideoAdCoolDown;

    /// <summary>Gives the first network's unit its ad unit id and starts it loading.</summary>
    public void InitializeAdmob(string workUnitId) => _admobVideoAd.Initialize(workUnitId);

    /// <summary>Starts the second network's unit loading.</summary>
    public void InitializeAppLovin() => _appLovinRewardedAd.LoadAd();

    public override void ShowAd(Action<AdsResult>? resultAction) => ShowAdOf(LoadedAd(), resultAction);

    public override bool IsAdLoaded() => LoadedAd() is not null;

    public override void LoadAd()
    {
        _admobVideoAd.LoadAd();
        _appLovinRewardedAd.LoadAd();
    }

    private AdsInterfaces.IAds? LoadedAd() => LoadedAd(_admobVideoAd, _appLovinRewardedAd);
}
