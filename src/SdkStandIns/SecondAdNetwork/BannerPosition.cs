namespace SdkStandIns.SecondAdNetwork;

/// <summary>Where a second-network banner sits.</summary>
public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
