namespace AD.Settings;

/// <summary>The app's fixed settings with the second network: its SDK key and the ad unit ids of its three units.</summary>
public sealed class ApplovinKeys
{
    /// <summary>The app's SDK key, 86 letters and digits.</summary>
    public string SdkKey = "";

    /// <summary>Ad unit ids, 16 lowercase hexadecimal digits each.</summary>
    public string BannerId = "";
    public string InterstitialAdId = "";
    public string RewardedAdId = "";
}
