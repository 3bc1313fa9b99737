namespace UI.UIStates.AddonPageScripts;

/// <summary>Which advertisement gates the add-on's download.</summary>
public enum RewardAdType
{
    /// <summary>The download button shows an interstitial ad.</summary>
    InterAd = 0,

    /// <summary>The download button asks first, then shows a rewarded video ad.</summary>
    RewardAd = 1,
}
