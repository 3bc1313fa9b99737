using SdkStandIns.FirstAdNetwork;

namespace AD.Native;

/// <summary>A loaded native ad kept as a spare, with the loader that delivered it (the network reports its clicks by loader).</summary>
public readonly record struct LoadedNativeLinks
{
    public readonly NativeAdLoader AdLoader;
    public readonly SdkStandIns.FirstAdNetwork.NativeAd NativeAd;

    public LoadedNativeLinks(NativeAdLoader adLoader, SdkStandIns.FirstAdNetwork.NativeAd nativeAd)
    {
        AdLoader = adLoader;
        NativeAd = nativeAd;
    }
}
