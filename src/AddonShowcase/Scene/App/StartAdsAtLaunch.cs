using AD;
using Engine.Scene;

namespace AddonShowcase.Scene.App;

/// <summary>Starts the ads once, before the app's first frame, so that the first download already finds an interstitial.</summary>
public sealed class StartAdsAtLaunch : Component
{
    // Authored by the scene.
    internal AdsController adsController = null!;

    protected override void OnBeforeFirstFrame() => adsController.StartLoadingAds();
}
