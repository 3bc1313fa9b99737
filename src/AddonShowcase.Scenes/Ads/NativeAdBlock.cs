using Engine.Scene;
using Engine.UI;
using SdkStandIns.FirstAdNetwork;

namespace AddonShowcase.Scene.Ads;

/// <summary>
/// The ads scene's native ad block: the consumer's own views of a native ad (texts, icon, main image, ad-choices logo),
/// filled from an ad and registered with it, each with a click area.
/// </summary>
internal sealed class NativeAdBlock : Component
{
    public Label Headline { get; set; } = null!;
    public Label Body { get; set; } = null!;
    public Label Advertiser { get; set; } = null!;
    public Label CallToAction { get; set; } = null!;
    public Image Icon { get; set; } = null!;
    public Image MainImage { get; set; } = null!;
    public Image AdChoicesLogo { get; set; } = null!;

    /// <summary>Shows <paramref name="ad"/>'s assets in the views and registers them with it (main thread).</summary>
    public void Bind(NativeAd ad)
    {
        Headline.Text = ad.GetHeadlineText();
        Body.Text = ad.GetBodyText();
        Advertiser.Text = ad.GetAdvertiserText();
        CallToAction.Text = $"<b>{ad.GetCallToActionText()}</b>";
        Icon.Sprite = ad.GetIconTexture() is { } icon ? Sprite.FromTexture(icon) : null;
        var images = ad.GetImageTextures();
        MainImage.Sprite = images.Count > 0 ? Sprite.FromTexture(images[0]) : null;
        AdChoicesLogo.Sprite = ad.GetAdChoicesLogoTexture() is { } logo ? Sprite.FromTexture(logo) : null;

        ad.RegisterHeadlineTextView(Headline.SceneObject);
        ad.RegisterBodyTextView(Body.SceneObject);
        ad.RegisterAdvertiserTextView(Advertiser.SceneObject);
        ad.RegisterCallToActionView(CallToAction.SceneObject.Parent!);
        ad.RegisterIconImageView(Icon.SceneObject);
        ad.RegisterImageViews([MainImage.SceneObject]);
        ad.RegisterAdChoicesLogoView(AdChoicesLogo.SceneObject);
        SceneObject.SetActive(true);
    }
}
