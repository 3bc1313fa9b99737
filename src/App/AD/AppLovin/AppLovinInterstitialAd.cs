using AD.Settings;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// The second network's interstitial unit. It stops the time scale while its ad is on screen; a show that finds no ad
/// ready reports <see cref="AdsResult.Error"/>.
/// </summary>
public class AppLovinInterstitialAd : SecondNetworkFullScreenAd
{
    public AppLovinInterstitialAd(AdSettings adSettings)
        : base(adSettings, adSettings.ApplovinKeys.InterstitialAdId, adSettings.SecondNetwork.Interstitials,
            "second network interstitial retry")
    {
    }

    protected override AdsResult NotReadyResult => AdsResult.Error;

    protected override void Load(string adUnitId) => Sdk.LoadInterstitial(adUnitId);

    protected override bool IsReady(string adUnitId) => Sdk.IsInterstitialReady(adUnitId);

    protected override void Show(string adUnitId) => Sdk.ShowInterstitial(adUnitId, placement: null, customData: null);

    protected override void OnShowing() => AdSettings.Time.TimeScale = 0f;

    protected override void OnEnded() => AdSettings.Time.TimeScale = 1f;

    // Nothing is logged for an interstitial load failure.

    protected override void OnDisplayFailed(ErrorInfo error) =>
        AdSettings.Log.Info("Interstitial failed to display with error code: " + error.CodeName);

    protected override void OnHidden() => AdSettings.Log.Info("Interstitial dismissed");
}
