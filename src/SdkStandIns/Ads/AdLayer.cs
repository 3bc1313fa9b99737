using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Declaring;

namespace SdkStandIns.Ads;

/// <summary>
/// The layer the stand-in ad networks draw on: a canvas above the app's pages, made on first use, holding the banners
/// at the bottom and one full-screen view that both networks share (a phone shows one full-screen ad at a time).
/// </summary>
public sealed class AdLayer : Component
{
    /// <summary>Canvas order of the ad layer: above the app's pages, below the system dialogs.</summary>
    public const int SortOrder = 29_000;

    private FullScreenAdView? _fullScreen;
    private readonly List<BannerAdView> _banners = new();

    /// <summary>The ad layer of <paramref name="scene"/>, made on first use.</summary>
    public static AdLayer Of(Engine.Scene.SceneTree scene)
    {
        if (scene.Services.TryGet<AdLayer>() is { } existing) return existing;
        var layer = new Ref<AdLayer>();
        new UINode("Ads")
        {
            Parts =
            {
                (Canvas canvas) =>
                {
                    canvas.OverrideSorting = true;
                    canvas.SortOrder = SortOrder;
                },
                layer.Is(),
            },
        }.Build(scene, null);
        scene.Services.Add(layer.Value);
        return layer.Value;
    }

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
