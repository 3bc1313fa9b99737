using AD.AdsInterfaces;
using AD.Settings;
using Engine.Rendering;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// The second network's banner unit, for its built-in banner id: created at the bottom centre on an opaque black
/// background, hidden when its first banner has loaded and announced once through <see cref="OnLoadedEvent"/>.
/// </summary>
public class BannerAd : IBanner
{
    private readonly AdSettings _adSettings;
    private readonly SecondNetworkSdk _sdk;
    private string _workUnitId;

    public BannerAd(AdSettings adSettings)
    {
        _workUnitId = adSettings.ApplovinKeys.BannerId;
        _adSettings = adSettings;
        _sdk = adSettings.SecondNetwork;
        _sdk.Banners.Loaded += OnBannerLoaded;
        _sdk.Banners.LoadFailed += OnBannerFailedToLoad;
    }

    public event Action<IBanner>? OnLoadedEvent;

    /// <summary>The built-in banner id, which the banner mediator initializes this unit with.</summary>
    public string BuiltInUnitId => _adSettings.ApplovinKeys.BannerId;

    public bool IsInitialized { get; private set; }

    public AdUnitState State =>
        !IsInitialized ? AdUnitState.NotStarted
        : IsLoaded ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => _sdk.IsBannerVisible(_workUnitId);
    public bool IsLoaded { get; private set; }
    public string? LastError { get; private set; }

    public void Initialize(string workUnitId)
    {
        _workUnitId = workUnitId;
        IsInitialized = true;
        LoadAd();
    }

    public void LoadAd()
    {
        if (!_adSettings.ApplovinSettings.IsEnabled) return;
        _sdk.StopBannerAutoRefresh(BuiltInUnitId);
        _sdk.LoadBanner(BuiltInUnitId);
        _sdk.CreateBanner(_workUnitId, BannerPosition.BottomCenter);
        _sdk.SetBannerBackgroundColor(_workUnitId, new Color32(0, 0, 0));
    }

    public void Show() => _sdk.ShowBanner(_workUnitId);

    public void Hide() => _sdk.HideBanner(_workUnitId);

    private void OnBannerLoaded(string unitId, AdInfo info)
    {
        IsLoaded = true;
        Hide();
        OnLoadedEvent?.Invoke(this);
        _sdk.Banners.Loaded -= OnBannerLoaded;
    }

    private void OnBannerFailedToLoad(string unitId, ErrorInfo error)
    {
        LastError = error.CodeName;
        _adSettings.Log.Info("bannerAd loadAdError Message is " + error.CodeName);
    }
}
