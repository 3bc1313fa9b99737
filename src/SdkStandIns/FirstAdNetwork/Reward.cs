namespace SdkStandIns.FirstAdNetwork;

/// <summary>What a rewarded ad gives: a type and an amount.</summary>
public sealed record Reward(string Type, double Amount);
