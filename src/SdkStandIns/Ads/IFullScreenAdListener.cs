namespace SdkStandIns.Ads;

/// <summary>What the full-screen view tells the network whose ad it shows.</summary>
internal interface IFullScreenAdListener
{
    /// <summary>A rewarded video ran to its end: the reward is earned (the ad stays until it is closed).</summary>
    void OnRewardTimeReached();

    /// <summary>The user closed the ad; <paramref name="rewardEarned"/> says whether the video had run to its end.</summary>
    void OnClosed(bool rewardEarned);
}
