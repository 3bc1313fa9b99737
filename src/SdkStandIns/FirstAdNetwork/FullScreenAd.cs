using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// What interstitial and rewarded ad objects share: load with a request, ask whether an ad is loaded, show it, and the
/// events of a full-screen ad. A shown ad is used up: load again before the next show. Events come on a worker thread.
/// </summary>
public abstract class FullScreenAd : IFullScreenAdListener
{
    private readonly AdFormat _format;
    private volatile bool _loaded;
    private bool _loading;
    private bool _destroyed;

    private protected FullScreenAd(FirstNetworkSdk sdk, string unitId, AdFormat format)
    {
        Sdk = sdk;
        UnitId = unitId;
        _format = format;
    }

    /// <summary>The ad unit id the object was made for.</summary>
    public string UnitId { get; }

    /// <summary>The request of the latest load, or null before the first.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The number of loads sent to the network (a load asked while one is in flight is not sent).</summary>
    public int LoadCount { get; private set; }

    /// <summary>An ad has loaded.</summary>
    public event EventHandler? AdLoaded;

    /// <summary>A load found no ad; the error has a text form.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>The ad went on screen.</summary>
    public event EventHandler? AdOpening;

    /// <summary>Show was asked but the ad could not be shown.</summary>
    public event EventHandler<AdErrorEventArgs>? AdFailedToShow;

    /// <summary>The user closed the ad.</summary>
    public event EventHandler? AdClosed;

    private protected FirstNetworkSdk Sdk { get; }

    /// <summary>Whether an ad is loaded and not yet shown.</summary>
    public bool IsLoaded() => _loaded;

    /// <summary>Loads an ad with <paramref name="request"/>; ignored while a load is in flight.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Sdk.OnMainThread(() =>
        {
            if (_destroyed || _loading) return;
            _loading = true;
            LastRequest = request;
            LoadCount++;
            Sdk.Load(_format, filled =>
            {
                _loading = false;
                if (_destroyed) return;
                if (filled)
                {
                    _loaded = true;
                    Raise(AdLoaded);
                }
                else
                {
                    var error = new LoadAdError(AdErrorCodes.NoFill, "No fill.");
                    Sdk.RaiseOffMainThread(() => AdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(error)));
                }
            });
        });
    }

    /// <summary>Shows the loaded ad above the whole app; <see cref="AdFailedToShow"/> follows when it cannot.</summary>
    public void Show() => Sdk.OnMainThread(() =>
    {
        if (_destroyed) { FailToShow(AdErrorCodes.Destroyed, "The ad object was destroyed."); return; }
        if (!_loaded) { FailToShow(AdErrorCodes.NotReady, "The ad has not loaded."); return; }
        var layer = Sdk.Layer;
        if (layer.IsShowingFullScreen) { FailToShow(AdErrorCodes.AlreadyShowing, "Another full-screen ad is showing."); return; }
        _loaded = false;
        if (Sdk.RollDisplayFailure(_format)) { FailToShow(AdErrorCodes.DisplayFailed, "The ad failed to show."); return; }
        layer.FullScreen.Present(FirstNetworkSdk.NetworkName, _format, UnitId, Sdk.Sandbox.Rewarded.VideoSeconds, this);
        Raise(AdOpening);
    });

    /// <summary>Releases the object: an ad on screen stays until closed, but nothing loads or shows any more.</summary>
    public void Destroy() => Sdk.OnMainThread(() =>
    {
        _destroyed = true;
        _loaded = false;
    });

    void IFullScreenAdListener.OnRewardTimeReached() => OnRewardTimeReached();

    void IFullScreenAdListener.OnClosed(bool rewardEarned) => Raise(AdClosed);

    private protected virtual void OnRewardTimeReached() { }

    private protected void Raise(EventHandler? handlers)
    {
        if (handlers is null) return;
        Sdk.RaiseOffMainThread(() => handlers(this, EventArgs.Empty));
    }

    private void FailToShow(int code, string message)
    {
        var error = new AdError(code, message);
        Sdk.RaiseOffMainThread(() => AdFailedToShow?.Invoke(this, new AdErrorEventArgs(error)));
    }
}
