namespace SdkStandIns.Ads;

/// <summary>
/// The sandbox both stand-in ad networks run in: per network how its SDK starts, and per format fill, load latency,
/// display failures. Read from the sandbox file by the executable, or built in code by tests.
/// </summary>
public sealed record AdSandbox
{
    /// <summary>The default: both networks start after a short delay and fill every format after a short latency.</summary>
    public static AdSandbox Default { get; } = new();

    /// <summary>The first network (the one the app calls Admob).</summary>
    public NetworkSandbox First { get; init; } = NetworkSandbox.Default;

    /// <summary>The second network (the one the app calls AppLovin).</summary>
    public NetworkSandbox Second { get; init; } = NetworkSandbox.Default;

    /// <summary>What the first network's native ads show.</summary>
    public NativeAdContent NativeAd { get; init; } = new();
}
