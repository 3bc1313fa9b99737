using AD.AdsInterfaces;
using AD.Settings;
using SdkStandIns.FirstAdNetwork;

namespace AD.Admob;

/// <summary>
/// The first network's banner unit: a 320 × 50 banner view at the bottom of the screen, hidden when its first banner
/// has loaded and announced once through <see cref="OnLoadedEvent"/>. The SDK raises the view's events off the main
/// thread; the handlers show and hide views, so they run on the main thread, handed over through the SDK's executor.
/// </summary>
public class BannerAd : IBanner
{
    private readonly AdSettings _adSettings;
    private BannerView? _bannerAd;
    private bool _isLoadedAnnounced;

    public BannerAd(AdSettings adSettings)
    {
        _adSettings = adSettings;
    }

    public event Action<IBanner>? OnLoadedEvent;

    /// <summary>Whether the view exists, and whether its first banner has loaded (for the ad inspector).</summary>
    public bool IsInitialized => _bannerAd is not null;
    public bool IsLoaded => _isLoadedAnnounced;

    /// <summary>The text form of the last load failure, or none.</summary>
    public string? LastError { get; private set; }

    public AdUnitState State =>
        _bannerAd is null ? AdUnitState.NotStarted
        : _isLoadedAnnounced ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsVisible => _bannerAd is { IsVisible: true };

    /// <summary>Creates the banner view for <paramref name="workUnitId"/> at the bottom of the screen and starts loading it.</summary>
    public void Initialize(string workUnitId)
    {
        _bannerAd = _adSettings.FirstNetwork.CreateBannerView(workUnitId, AdSize.Banner, AdPosition.Bottom);
        // Kept off the screen from the start, so its first banner does not flash before the handler hides it.
        _bannerAd.Hide();
        _bannerAd.AdLoaded += OnBannerLoadedOffMainThread;
        _bannerAd.AdFailedToLoad += OnBannerFailedToLoadOffMainThread;
        LoadAd();
    }

    public void Show() => _bannerAd?.Show();

    public void Hide() => _bannerAd?.Hide();

    private void LoadAd()
    {
        if (_adSettings.AdmobSettings.IsEnabled) _bannerAd!.LoadAd(_adSettings.AdmobSettings.GetBuildedRequest());
    }

    private void OnBannerLoadedOffMainThread(object? sender, EventArgs e) =>
        _adSettings.FirstNetwork.MainThreadExecutor.Execute(OnBannerLoaded);

    private void OnBannerFailedToLoadOffMainThread(object? sender, AdFailedToLoadEventArgs e) =>
        _adSettings.FirstNetwork.MainThreadExecutor.Execute(() => OnBannerFailedToLoad(e.LoadError));

    private void OnBannerLoaded()
    {
        // A refresh raised before the handler was removed is not announced again.
        if (_isLoadedAnnounced) return;
        _isLoadedAnnounced = true;
        Hide();
        OnLoadedEvent?.Invoke(this);
        _bannerAd!.AdLoaded -= OnBannerLoadedOffMainThread;
    }

    private void OnBannerFailedToLoad(LoadAdError? error)
    {
        LastError = error?.ToString();
        _adSettings.Log.Info("bannerAd loadAdError Message is " + LastError);
    }
}
