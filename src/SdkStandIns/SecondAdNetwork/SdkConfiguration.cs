namespace SdkStandIns.SecondAdNetwork;

/// <summary>What the second network's SDK was started with: the key and the privacy flags as they were at the start.</summary>
public sealed record SdkConfiguration(string SdkKey, bool HasUserConsent, bool IsDoNotSell, bool IsAgeRestrictedUser);
