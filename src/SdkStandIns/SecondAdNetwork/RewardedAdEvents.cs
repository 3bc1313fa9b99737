namespace SdkStandIns.SecondAdNetwork;

/// <summary>The rewarded format's global events: those of every full-screen format and the reward.</summary>
public sealed class RewardedAdEvents : FullScreenAdEvents
{
    internal RewardedAdEvents() { }

    /// <summary>A unit's video ran to its end: the reward is earned (the ad stays until hidden).</summary>
    public event Action<string, Reward, AdInfo>? RewardReceived;

    internal void RaiseRewardReceived(string unitId, Reward reward, AdInfo info) => RewardReceived?.Invoke(unitId, reward, info);
}
