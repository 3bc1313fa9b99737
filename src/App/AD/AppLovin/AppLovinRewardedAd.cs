using AD.Settings;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// The second network's rewarded unit. Closing its video counts as <see cref="AdsResult.Watched"/> whether or not the
/// reward was earned (the reward event is not heard); a show that finds no ad ready reports
/// <see cref="AdsResult.NotReady"/>.
/// </summary>
public class AppLovinRewardedAd : SecondNetworkFullScreenAd
{
    public AppLovinRewardedAd(AdSettings adSettings)
        : base(adSettings, adSettings.ApplovinKeys.RewardedAdId, adSettings.SecondNetwork.RewardedAds,
            "second network rewarded retry")
    {
    }

    protected override AdsResult NotReadyResult => AdsResult.NotReady;

    protected override void Load(string adUnitId) => Sdk.LoadRewardedAd(adUnitId);

    protected override bool IsReady(string adUnitId) => Sdk.IsRewardedAdReady(adUnitId);

    protected override void Show(string adUnitId) => Sdk.ShowRewardedAd(adUnitId, placement: null, customData: null);

    protected override void OnLoadFailed(ErrorInfo error) =>
        AdSettings.Log.Info("rewardedAd loadAdError Message is " + error.CodeName);

    protected override void OnDisplayFailed(ErrorInfo error) =>
        AdSettings.Log.Info("Rewarded ad failed to display with error code: " + error.CodeName);
}
