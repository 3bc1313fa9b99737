using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Declaring;

namespace SdkStandIns.Ads;

/// <summary>
/// The layer the stand-in ad networks draw on: a canvas above the app's pages, made on first use, holding the banners
/// at the bottom and one full-screen view that both networks share (a phone shows one full-screen ad at a time). The
/// first network installed registers it with the host (<c>Host.Services.Get&lt;AdLayer&gt;()</c>).
/// </summary>
public sealed class AdLayer
{
    /// <summary>Canvas order of the ad layer: above the app's pages, below the system dialogs.</summary>
    public const int SortOrder = 29_000;

    private readonly SceneTree _scene;
    private SceneObject? _canvas;
    private FullScreenAdView? _fullScreen;
    private readonly List<BannerAdView> _banners = new();

    private AdLayer(SceneTree scene) => _scene = scene;

    /// <summary>The ad layer of <paramref name="host"/>, registered by the first network that installs.</summary>
    internal static AdLayer Install(EngineHost host) => host.Services.GetOrAdd(() => new AdLayer(host.Scene));

    /// <summary>The layer's canvas object, a root of the scene made the first time an ad needs it.</summary>
    public SceneObject SceneObject => _canvas ??= new UINode("Ads")
    {
        Parts =
        {
            (Canvas canvas) =>
            {
                canvas.OverrideSorting = true;
                canvas.SortOrder = SortOrder;
            },
        },
    }.Build(_scene, null);

    /// <summary>The full-screen view (interstitials and rewarded videos of both networks), made on first use.</summary>
    public FullScreenAdView FullScreen => _fullScreen ??= FullScreenAdView.Create(SceneObject);

    /// <summary>Whether a full-screen ad of either network is on screen.</summary>
    public bool IsShowingFullScreen => _fullScreen is { IsShowing: true };

    /// <summary>The banners made so far, in the order they were made.</summary>
    public IReadOnlyList<BannerAdView> Banners => _banners;

    /// <summary>Makes a hidden banner view centred at the bottom (or top) of the screen, below the full-screen view.</summary>
    public BannerAdView CreateBanner(string network, string unitId, Vector2 size, bool atTop = false)
    {
        var banner = BannerAdView.Create(SceneObject, network, unitId, size, atTop);
        // Banners stay under the full-screen view, which is always the last child once made.
        if (_fullScreen is not null) _fullScreen.SceneObject.SetAsLastSibling();
        _banners.Add(banner);
        return banner;
    }

    internal void RemoveBanner(BannerAdView banner) => _banners.Remove(banner);

}
