using AD;
using AD.Settings;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Declaring;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The advertising objects of the scene: the ad settings from <c>ads/ad-settings.json</c>, the ads controller, and the
/// transparent overlay over the whole app that takes every press while the first network's interstitial is shown.
/// </summary>
internal static class AdsView
{
    public static UINode Declare(Ref<AdsController> controller, Ref<AdSettings> adSettings, ContentFolder content)
    {
        var configuration = AdConfiguration.Read(content);
        Ref<AlphaGroup> blocking = new();
        return new UINode("Ads")
        {
            Parts =
            {
                adSettings.Is(configuration.AuthorInto),
                controller.Is(c =>
                {
                    c.adSettings = adSettings;
                    c.blockingImage = blocking;
                }),
            },
            Children =
            {
                // Drawn over the pages; it lets presses through until an interstitial switches its blocking on.
                new UINode("BlockingImage")
                {
                    Parts = { Kit.Fill(new Color32(0, 0, 0, 0), hitTarget: true), blocking.Is(b => b.BlocksInput = false) },
                },
            },
        };
    }
}
