using SdkStandIns.Ads;

namespace SdkStandIns.SecondAdNetwork;

/// <summary>The state of one interstitial or rewarded unit id: loading, ready, on screen. Changed on the main thread.</summary>
internal sealed class FullScreenUnit(SecondNetworkSdk sdk, string unitId, AdFormat format) : IFullScreenAdListener
{
    private static readonly Reward SandboxReward = new("coins", 10);

    private readonly AdInfo _info = new(unitId, format, SecondNetworkSdk.NetworkName);
    private volatile bool _ready;
    private bool _loading;

    public bool IsReady => _ready;
    public int LoadCount { get; private set; }

    private FullScreenAdEvents Events => format == AdFormat.Rewarded ? sdk.RewardedAds : sdk.Interstitials;

    /// <summary>Loads an ad; ignored while one is loading or ready.</summary>
    public void Load() => sdk.OnMainThread(() =>
    {
        if (_loading || _ready) return;
        _loading = true;
        LoadCount++;
        sdk.Load(format, error =>
        {
            _loading = false;
            if (error is null)
            {
                _ready = true;
                Events.RaiseLoaded(unitId, _info);
            }
            else
            {
                Events.RaiseLoadFailed(unitId, error);
            }
        });
    });

    public void Show() => sdk.OnMainThread(() =>
    {
        if (!_ready) { FailToShow(ErrorCode.AdNotReady, "No ad is ready for this unit."); return; }
        var layer = sdk.Layer;
        if (layer.IsShowingFullScreen) { FailToShow(ErrorCode.FullscreenAdAlreadyShowing, "Another full-screen ad is showing."); return; }
        _ready = false;
        if (sdk.RollDisplayFailure(format)) { FailToShow(ErrorCode.DisplayFailed, "The ad failed to show."); return; }
        layer.FullScreen.Present(SecondNetworkSdk.NetworkName, format, unitId, sdk.Sandbox.Rewarded.VideoSeconds, this);
        Events.RaiseDisplayed(unitId, _info);
    });

    public void OnRewardTimeReached() => sdk.RewardedAds.RaiseRewardReceived(unitId, SandboxReward, _info);

    public void OnClosed(bool rewardEarned) => Events.RaiseHidden(unitId, _info);

    private void FailToShow(ErrorCode code, string message)
    {
        // As from a real SDK, the failure comes after the call has returned, at the next frame.
        var error = new ErrorInfo(code, message);
        sdk.MainThread.Post(() => Events.RaiseDisplayFailed(unitId, error, _info));
    }
}
