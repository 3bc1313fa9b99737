namespace SdkStandIns.FirstAdNetwork;

/// <summary>Why the first network could not load an ad (its text form is <see cref="AdError.ToString"/>).</summary>
public sealed class LoadAdError(int code, string message) : AdError(code, message);
