using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// The first network's rewarded ad object for one unit id: a video with a countdown and a close button.
/// <see cref="UserEarnedReward"/> comes when the countdown ends; closing the video earlier gives only
/// <see cref="FullScreenAd.AdClosed"/>. Made by <see cref="FirstNetworkSdk.CreateRewardedAd"/>.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    /// <summary>What the sandbox's rewarded ads give.</summary>
    public static readonly Reward SandboxReward = new("coins", 10);

    internal RewardedAd(FirstNetworkSdk sdk, string unitId) : base(sdk, unitId, AdFormat.Rewarded) { }

    /// <summary>The video ran to its end: the user earned the reward (the ad stays on screen until closed).</summary>
    public event EventHandler<RewardEventArgs>? UserEarnedReward;

    private protected override void OnRewardTimeReached()
    {
        var handlers = UserEarnedReward;
        if (handlers is null) return;
        Sdk.RaiseOffMainThread(() => handlers(this, new RewardEventArgs(SandboxReward)));
    }
}
