namespace SdkStandIns.FirstAdNetwork;

/// <summary>The first network's error codes.</summary>
public static class AdErrorCodes
{
    /// <summary>The request went out but no ad came back.</summary>
    public const int NoFill = 3;

    /// <summary>Show was asked of an ad that has not loaded (or was already shown).</summary>
    public const int NotReady = 4;

    /// <summary>Another full-screen ad is on screen.</summary>
    public const int AlreadyShowing = 5;

    /// <summary>The ad had loaded but could not be shown.</summary>
    public const int DisplayFailed = 6;

    /// <summary>The ad object was destroyed.</summary>
    public const int Destroyed = 7;
}
