namespace SdkStandIns.FirstAdNetwork;

/// <summary>The parts of a native ad that a consumer shows in views of its own and registers.</summary>
public enum NativeAsset
{
    Headline,
    Body,
    Advertiser,
    CallToAction,
    Icon,
    Image,
    AdChoicesLogo,
}
