/*
 * Carries the earned reward to handlers of the rewarded ad's event.
 */
namespace SdkStandIns.FirstAdNetwork;

/// <summary>An earned reward.</summary>
public sealed class RewardEventArgs(Reward reward) : EventArgs
{
    public Reward Reward { get; } = reward;
}
