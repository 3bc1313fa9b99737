using System.Numerics;
using Engine.MainThread;
using SdkStandIns.Ads;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>
/// The first network's banner for one unit id, centred at the bottom (or top) of the screen. It goes on screen when
/// its first ad loads (unless hidden before), and then refreshes itself every <see cref="FormatSandbox.RefreshSeconds"/>
/// of the sandbox, raising <see cref="AdLoaded"/> or <see cref="AdFailedToLoad"/> each time. Events come on a
/// worker thread; <see cref="Show"/> and <see cref="Hide"/> may be called from any thread.
/// Made by <see cref="FirstNetworkSdk.CreateBannerView"/>.
/// </summary>
public sealed class BannerView
{
    private readonly FirstNetworkSdk _sdk;
    private BannerAdView? _view;
    private bool _loading;
    private bool _everLoaded;
    private bool _hiddenByCaller;
    private bool _refreshScheduled;
    private bool _destroyed;

    internal BannerView(FirstNetworkSdk sdk, string unitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    /// <summary>The ad unit id the banner was made for.</summary>
    public string UnitId { get; }

    /// <summary>The banner's size in density-independent pixels.</summary>
    public AdSize Size { get; }

    /// <summary>Where the banner sits.</summary>
    public AdPosition Position { get; }

    /// <summary>The request of the latest load, or null before the first.</summary>
    public AdRequest? LastRequest { get; private set; }

    /// <summary>The number of loads sent, refreshes included.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => _view is { IsVisible: true };

    /// <summary>The test banner drawn in the ad layer, once the first ad has loaded.</summary>
    public BannerAdView? View => _view;

    /// <summary>An ad loaded (the first one and each refresh).</summary>
    public event EventHandler? AdLoaded;

    /// <summary>A load or a refresh found no ad.</summary>
    public event EventHandler<AdFailedToLoadEventArgs>? AdFailedToLoad;

    /// <summary>Loads an ad with <paramref name="request"/>; later refreshes reuse it. Ignored while a load is in flight.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        _sdk.OnMainThread(() =>
        {
            LastRequest = request;
            SendLoad();
        });
    }

    /// <summary>Puts the banner on screen (once an ad has loaded).</summary>
    public void Show() => _sdk.OnMainThread(() =>
    {
        _hiddenByCaller = false;
        if (_everLoaded && !_destroyed) View!.SetVisible(true);
    });

    /// <summary>Takes the banner off the screen.</summary>
    public void Hide() => _sdk.OnMainThread(() =>
    {
        _hiddenByCaller = true;
        _view?.SetVisible(false);
    });

    /// <summary>Removes the banner for good; no more loads or refreshes.</summary>
    public void Destroy() => _sdk.OnMainThread(() =>
    {
        _destroyed = true;
        _view?.Remove();
        _view = null;
    });

    private void SendLoad()
    {
        if (_destroyed || _loading || LastRequest is null) return;
        _loading = true;
        LoadCount++;
        _sdk.Load(AdFormat.Banner, filled =>
        {
            _loading = false;
            if (_destroyed) return;
            if (filled)
            {
                if (!_everLoaded)
                {
                    _everLoaded = true;
                    var size = new Vector2(Size.Width, Size.Height) * AdSize.UnitsPerPixel;
                    _view = _sdk.Layer.CreateBanner(FirstNetworkSdk.NetworkName, UnitId, size, Position == AdPosition.Top);
                    if (!_hiddenByCaller) _view.SetVisible(true);
                }
                var loaded = AdLoaded;
                if (loaded is not null) _sdk.RaiseOffMainThread(() => loaded(this, EventArgs.Empty));
            }
            else
            {
                var failed = AdFailedToLoad;
                var error = new LoadAdError(AdErrorCodes.NoFill, "No fill.");
                if (failed is not null) _sdk.RaiseOffMainThread(() => failed(this, new AdFailedToLoadEventArgs(error)));
            }
            ScheduleRefresh();
        });
    }

    private void ScheduleRefresh()
    {
        var seconds = _sdk.Sandbox.Banner.RefreshSeconds;
        if (seconds <= 0 || _refreshScheduled) return;
        _refreshScheduled = true;
        _sdk.MainThread.After((int)(seconds * 1000), () =>
        {
            _refreshScheduled = false;
            SendLoad();
        });
    }
}
