namespace AD.AdsInterfaces;

/// <summary>
/// A unit that shows interstitial or rewarded ads of one network. It keeps the callback given to <see cref="ShowAd"/>,
/// calls it at most once with the outcome, on the main thread, then forgets it and starts loading its next ad.
/// </summary>
public interface IAds
{
    /// <summary>Shows the loaded ad and reports how it ended through <paramref name="resultAction"/> (which may be null).</summary>
    void ShowAd(Action<AdsResult>? resultAction);

    /// <summary>True when an ad is ready to show now; no side effects, false before the unit is initialized.</summary>
    bool IsAdLoaded();

    /// <summary>Starts loading the next ad (ignored while the unit cannot load).</summary>
    void LoadAd();
}
