namespace SdkStandIns.SecondAdNetwork;

/// <summary>What a rewarded ad gives: a label and an amount.</summary>
public sealed record Reward(string Label, int Amount);
