namespace AD;

/// <summary>How one request to show an ad ended.</summary>
public enum AdsResult
{
    /// <summary>The ad was shown and ended normally.</summary>
    Watched = 0,

    /// <summary>No ad could be shown now: a cool-down runs, or no unit had an ad loaded.</summary>
    NotReady = 1,

    /// <summary>The network failed to show the ad.</summary>
    Error = 2,
}
