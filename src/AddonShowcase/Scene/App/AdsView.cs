using AD;
using AD.Settings;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The advertising objects of the scene: the ad settings from <c>ads/ad-settings.json</c>, the ads controller, and the
/// transparent overlay over the whole app that takes every press while the first network's interstitial is shown.
/// </summary>
internal static class AdsView
{
    public static AdsController Build(SceneTree scene, SceneObject canvas, ContentFolder content)
    {
        var configuration = AdConfiguration.Read(content);
        var holder = SceneKit.Stretched(scene, "Ads", canvas, active: false);
        var adSettings = holder.AddComponent<AdSettings>();
        configuration.AuthorInto(adSettings);

        // Drawn over the pages; it lets presses through until an interstitial switches its blocking on.
        var overlay = SceneKit.Stretched(scene, "BlockingImage", holder);
        SceneKit.Fill(overlay, new Color32(0, 0, 0, 0), hitTarget: true);
        var blocking = overlay.AddComponent<AlphaGroup>();
        blocking.BlocksInput = false;

        var controller = holder.AddComponent<AdsController>();
        controller.adSettings = adSettings;
        controller.blockingImage = blocking;
        // Until the fake loading screen starts them, the ads start with the app.
        holder.AddComponent<StartAdsAtLaunch>().adsController = controller;
        holder.SetActive(true);
        return controller;
    }
}
