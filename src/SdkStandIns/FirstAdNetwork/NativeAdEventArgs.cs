namespace SdkStandIns.FirstAdNetwork;

/// <summary>A loaded native ad.</summary>
public sealed class NativeAdEventArgs(NativeAd nativeAd) : EventArgs
{
    public NativeAd NativeAd { get; } = nativeAd;
}
