using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// One native ad of the first network: its assets (texts may be empty, pictures absent) and the registration of the
/// consumer's views that show them. A registered view's click area is the <see cref="BoxCollider"/> on its object; a
/// click (press and release) inside an enabled one, not covered by a layer above the view's own, is reported once
/// through the ad's loader. Register on the main thread.
/// </summary>
public sealed class NativeAd
{
    private readonly FirstNetworkSdk _sdk;
    private readonly Texture? _icon;
    private readonly Texture? _adChoicesLogo;
    private readonly IReadOnlyList<Texture> _images;
    private readonly string _headline;
    private readonly string _body;
    private readonly string _advertiser;
    private readonly string _callToAction;

    private NativeAd(FirstNetworkSdk sdk, NativeAdLoader loader, string headline, string body, string advertiser, string callToAction,
        Texture? icon, IReadOnlyList<Texture> images, Texture? adChoicesLogo)
    {
        _sdk = sdk;
        Loader = loader;
        _headline = headline;
        _body = body;
        _advertiser = advertiser;
        _callToAction = callToAction;
        _icon = icon;
        _images = images;
        _adChoicesLogo = adChoicesLogo;
    }

    /// <summary>The loader that delivered the ad; its clicks are reported there.</summary>
    public NativeAdLoader Loader { get; }

    internal static NativeAd FromSandbox(FirstNetworkSdk sdk, NativeAdLoader loader, NativeAdPictures pictures)
    {
        var content = sdk.NativeContent;
        return new NativeAd(sdk, loader, content.Headline, content.Body, content.Advertiser, content.CallToAction,
            pictures.Icon, pictures.Images, pictures.AdChoicesLogo);
    }

    public string GetHeadlineText() => _headline;
    public string GetBodyText() => _body;
    public string GetAdvertiserText() => _advertiser;
    public string GetCallToActionText() => _callToAction;
    public Texture? GetIconTexture() => _icon;

    /// <summary>The ad's main images (possibly none).</summary>
    public IReadOnlyList<Texture> GetImageTextures() => _images;

    public Texture? GetAdChoicesLogoTexture() => _adChoicesLogo;

    public bool RegisterHeadlineTextView(SceneObject view) => Register(NativeAsset.Headline, view);
    public bool RegisterBodyTextView(SceneObject view) => Register(NativeAsset.Body, view);
    public bool RegisterAdvertiserTextView(SceneObject view) => Register(NativeAsset.Advertiser, view);
    public bool RegisterCallToActionView(SceneObject view) => Register(NativeAsset.CallToAction, view);
    public bool RegisterIconImageView(SceneObject view) => Register(NativeAsset.Icon, view);
    public bool RegisterAdChoicesLogoView(SceneObject view) => Register(NativeAsset.AdChoicesLogo, view);

    /// <summary>Registers the views of the main images; returns how many were registered.</summary>
    public int RegisterImageViews(IReadOnlyList<SceneObject> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        var count = 0;
        for (var i = 0; i < views.Count; i++)
            if (Register(NativeAsset.Image, views[i])) count++;
        return count;
    }

    /// <summary>The views registered for <paramref name="asset"/> and still bound to this ad.</summary>
    public IReadOnlyList<SceneObject> GetRegisteredViews(NativeAsset asset) => _sdk.ClickTracker.ViewsOf(this, asset);

    /// <summary>
    /// Registers <paramref name="view"/> as the view of <paramref name="asset"/>: false when the object has no click area
    /// (<see cref="BoxCollider"/>). A view belongs to one ad: registering it for another ad moves it there.
    /// </summary>
    private bool Register(NativeAsset asset, SceneObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.GetComponent<BoxCollider>() is null) return false;
        _sdk.ClickTracker.Register(this, asset, view);
        return true;
    }
}
