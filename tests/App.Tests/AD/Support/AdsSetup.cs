using AD;
using AD.Settings;
using Engine.Headless;
using Engine.Scene;
using Engine.UI;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace App.Tests.AD.Support;

/// <summary>Installs both ad SDKs under a sandbox and builds the ads controller the way the app's scene does.</summary>
internal static class AdsSetup
{
    /// <summary>Both networks start at once and fill every format at the next frame; banners do not refresh.</summary>
    public static AdSandbox Quick { get; } = AdSandbox.Default with
    {
        First = Network(NetworkSandbox.Default),
        Second = Network(NetworkSandbox.Default),
    };

    /// <summary>Quick, with <paramref name="first"/> and <paramref name="second"/> applied to their networks.</summary>
    public static AdSandbox QuickWith(Func<NetworkSandbox, NetworkSandbox>? first = null, Func<NetworkSandbox, NetworkSandbox>? second = null) =>
        Quick with { First = first?.Invoke(Quick.First) ?? Quick.First, Second = second?.Invoke(Quick.Second) ?? Quick.Second };

    private static NetworkSandbox Network(NetworkSandbox network) => network with
    {
        StartDelayMs = 0,
        Banner = FormatSandbox.Default with { LoadLatencyMs = 0, RefreshSeconds = 0 },
        Interstitial = FormatSandbox.Default with { LoadLatencyMs = 0 },
        Rewarded = FormatSandbox.Default with { LoadLatencyMs = 0, VideoSeconds = 3 },
        Native = FormatSandbox.Default with { LoadLatencyMs = 0 },
    };

    /// <summary>
    /// Installs the SDKs in <paramref name="host"/> and builds, under
    /// <paramref name="parent"/>, the ad settings (authored by <paramref name="author"/>), the ads controller and its
    /// blocking overlay (which lets presses through until an interstitial switches it on).
    /// </summary>
    public static AdsController Install(HeadlessHost host, AdSandbox sandbox, Action<AdSettings>? author = null,
        SceneObject? parent = null)
    {
        var scene = host.Scene;
        FirstNetworkSdk.Install(host.Engine, sandbox);
        SecondNetworkSdk.Install(host.Engine, sandbox);

        var holder = scene.CreateObject("Ads", parent, active: false);
        var adSettings = holder.AddComponent<AdSettings>();
        adSettings.isAdmobEnabled = true;
        adSettings.defaultKeys = DefaultKeys;
        adSettings.applovinKeys = ApplovinKeys;
        // No server answers here: the download fails at once and the default keys stay.
        adSettings.admobServerUrl = "http://127.0.0.1:9/keys.json";
        author?.Invoke(adSettings);

        var overlay = scene.CreateObject("BlockingImage", holder);
        overlay.AddComponent<Image>().IsHitTarget = true;
        var blocking = overlay.AddComponent<AlphaGroup>();
        blocking.BlocksInput = false;

        var controller = holder.AddComponent<AdsController>();
        controller.adSettings = adSettings;
        controller.blockingImage = blocking;
        holder.SetActive(true);
        return controller;
    }

    public static AdmobKeys DefaultKeys => new()
    {
        Version = "1", AppId = "app-default", BannerId = "admob-banner", InterstitialAdId = "admob-inter",
        RewardedAdId = "admob-rewarded", NativeAdId = "admob-native",
    };

    public static ApplovinKeys ApplovinKeys => new()
    {
        SdkKey = new string('k', 86), BannerId = "00000000000000b1", InterstitialAdId = "00000000000000a1", RewardedAdId = "00000000000000c1",
    };
}
