namespace SdkStandIns.FirstAdNetwork;

/// <summary>What the first network's start reports to its completion callback.</summary>
public sealed record StartStatus(bool IsStarted);
