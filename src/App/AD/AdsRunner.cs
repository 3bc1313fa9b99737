using Engine.Scene;

namespace AD;

/// <summary>
/// Shows an interstitial or a rewarded ad for a button and, when the ad reports back with any result, runs the
/// authored reward actions: the ad delays the reward but never withholds it.
/// </summary>
public class AdsRunner : Component
{
    // Authored.
    internal AdsController adsController = null!;

    /// <summary>Authored: what the ad is shown for (on the add-on page: open the open-mod page, start the loader).</summary>
    public AuthoredEvent rewardActions = new();

    public void ShowInterAdWithRewardAction() => adsController.InterAd.ShowAd(RunRewardActions);

    public void ShowVideoAdWithRewardAction() => adsController.VideoAd.ShowAd(RunRewardActions);

    private void RunRewardActions(AdsResult result) => rewardActions.Invoke();
}
