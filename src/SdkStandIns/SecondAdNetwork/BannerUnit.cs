using System.Numerics;
using Engine.MainThread;
using Engine.Rendering;
using SdkStandIns.Ads;

namespace SdkStandIns.SecondAdNetwork;

/// <summary>
/// The state of one banner unit id: its settings (also those made before it is created), its view, its loads and its
/// automatic refresh. Changed on the main thread.
/// </summary>
internal sealed class BannerUnit(SecondNetworkSdk sdk, string unitId)
{
    /// <summary>
    /// The banner's size in screen units: 320 × 50 density-independent pixels, 2 units each, as tall as the strip the
    /// pages keep free at the bottom of the screen.
    /// </summary>
    private static readonly Vector2 Size = new(640, 100);

    private readonly AdInfo _info = new(unitId, AdFormat.Banner, SecondNetworkSdk.NetworkName);
    private BannerAdView? _view;
    private Color32? _background;
    private bool _autoRefresh = true;
    private bool _created;
    private bool _wantedVisible;
    private bool _loadedOnce;
    private bool _loading;
    private bool _refreshScheduled;
    private bool _destroyed;

    public BannerAdView? View => _view;

    /// <summary>Whether the banner has an ad (it shows only once it has).</summary>
    public bool IsLoaded => _loadedOnce && _view is not null;
    public int LoadCount { get; private set; }

    public void Create(BannerPosition position) => sdk.OnMainThread(() =>
    {
        if (_created && !_destroyed) return;
        _created = true;
        _destroyed = false;
        _view = sdk.Layer.CreateBanner(SecondNetworkSdk.NetworkName, unitId, Size, position == BannerPosition.TopCenter);
        if (_background is { } color) _view.BackgroundColor = color;
        SendLoad();
    });

    public void SetBackground(Color32 color) => sdk.OnMainThread(() =>
    {
        _background = color;
        if (_view is not null) _view.BackgroundColor = color;
    });

    public void SetAutoRefresh(bool on) => sdk.OnMainThread(() =>
    {
        _autoRefresh = on;
        if (on) ScheduleRefresh();
    });

    public void LoadManually() => sdk.OnMainThread(() =>
    {
        if (!_created || _destroyed)
        {
            sdk.Log.Info($"Second ad network: LoadBanner for '{unitId}' is ignored, the banner is not created");
            return;
        }
        SendLoad();
    });

    public void SetVisible(bool visible) => sdk.OnMainThread(() =>
    {
        _wantedVisible = visible;
        _view?.SetVisible(visible && _loadedOnce);
    });

    public void Destroy() => sdk.OnMainThread(() =>
    {
        _destroyed = true;
        _created = false;
        _loadedOnce = false;
        _view?.Remove();
        _view = null;
    });

    private void SendLoad()
    {
        if (_loading) return;
        _loading = true;
        LoadCount++;
        sdk.Load(AdFormat.Banner, error =>
        {
            _loading = false;
            if (_destroyed) return;
            if (error is null)
            {
                _loadedOnce = true;
                _view?.SetVisible(_wantedVisible);
                sdk.Banners.RaiseLoaded(unitId, _info);
            }
            else sdk.Banners.RaiseLoadFailed(unitId, error);
            ScheduleRefresh();
        });
    }

    private void ScheduleRefresh()
    {
        var seconds = sdk.Sandbox.Banner.RefreshSeconds;
        if (!_autoRefresh || !_created || _destroyed || seconds <= 0 || _refreshScheduled || _loading) return;
        _refreshScheduled = true;
        sdk.MainThread.After((int)(seconds * 1000), () =>
        {
            _refreshScheduled = false;
            if (_autoRefresh && _created && !_destroyed) SendLoad();
        });
    }
}
