using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// The first network's interstitial ad object for one unit id: a full-screen ad with a close button, reloaded in
/// place after each show. Made by <see cref="FirstNetworkSdk.CreateInterstitialAd"/>.
/// </summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(FirstNetworkSdk sdk, string unitId) : base(sdk, unitId, AdFormat.Interstitial) { }
}
