namespace SdkStandIns.SecondAdNetwork;

/// <summary>The second network's error codes; each has a name (its <c>ToString()</c>) that consumers log.</summary>
public enum ErrorCode
{
    /// <summary>The request went out but no ad came back.</summary>
    NoFill = 204,

    /// <summary>A load was asked before the SDK had initialized.</summary>
    SdkNotInitialized = -5001,

    /// <summary>Show was asked of a unit with no ad ready.</summary>
    AdNotReady = -24,

    /// <summary>Another full-screen ad is on screen.</summary>
    FullscreenAdAlreadyShowing = -23,

    /// <summary>The ad was ready but could not be shown.</summary>
    DisplayFailed = -4205,
}
