using AD.AdsInterfaces;
using AD.Settings;
using Engine.UI;
using SdkStandIns.FirstAdNetwork;

namespace AD.Admob;

/// <summary>
/// The first network's interstitial unit: one SDK ad object, reloaded in place after every show. While its ad is on
/// screen the time scale is 0 and the blocking overlay takes every press. The SDK raises its events off the main
/// thread; every result is handed to the main thread through the SDK's executor.
/// </summary>
public class InterAd : IAds
{
    private readonly AdSettings _adSettings;
    private readonly AlphaGroup _blockingImage;
    private InterstitialAd? _interstitialAd;
    private Action<AdsResult>? _resultAction;
    private bool _isShowing;

    public InterAd(AdSettings adSettings, AlphaGroup blockingImage)
    {
        _adSettings = adSettings;
        _blockingImage = blockingImage;
    }

    /// <summary>Whether the unit has its ad object, and the state the ad inspector lists.</summary>
    public bool IsInitialized => _interstitialAd is not null;

    /// <summary>Whether an ad of this unit is on screen.</summary>
    public bool IsShowing => _isShowing;

    /// <summary>The text form of the last load or show failure, or none since the next load was sent.</summary>
    public string? LastError { get; private set; }

    public AdUnitState State =>
        _interstitialAd is null ? AdUnitState.NotStarted
        : _isShowing ? AdUnitState.Showing
        : IsAdLoaded() ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    /// <summary>The SDK ad object, so tests can count its loads.</summary>
    internal InterstitialAd? InterstitialAdForTests => _interstitialAd;

    private AdmobSettings Settings => _adSettings.AdmobSettings;

    /// <summary>Creates the ad object for <paramref name="workUnitId"/> and starts loading it.</summary>
    public void Initialize(string workUnitId)
    {
        _interstitialAd = _adSettings.FirstNetwork.CreateInterstitialAd(workUnitId);
        _interstitialAd.AdClosed += OnInterAdClosed;
        _interstitialAd.AdFailedToLoad += OnInterAdFailedToLoad;
        // An ad that loaded but fails to show must not leave the screen blocked or the caller waiting.
        _interstitialAd.AdFailedToShow += OnInterAdFailedToShow;
        LoadAd();
    }

    public void LoadAd()
    {
        if (_interstitialAd is null) return;
        if (!Settings.IsEnabled) return;
        LastError = null;
        _interstitialAd.LoadAd(Settings.GetBuildedRequest());
    }

    public bool IsAdLoaded() => _interstitialAd is not null && _interstitialAd.IsLoaded();

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        if (IsAdLoaded())
        {
            _resultAction = resultAction;
            _isShowing = true;
            BlockScreen();
            _interstitialAd!.Show();
            return;
        }
        // Answered at once, and not kept: the callback of an ad still on screen stays the one its close reports to.
        resultAction?.Invoke(AdsResult.NotReady);
        LoadAd();
    }

    private void BlockScreen()
    {
        _adSettings.Time.TimeScale = 0f;
        _blockingImage.BlocksInput = true;
    }

    private void UnblockScreen()
    {
        _adSettings.Time.TimeScale = 1f;
        _blockingImage.BlocksInput = false;
    }

    // Runs where the SDK raises the event; the result goes to the main thread.
    private void OnAdResult(AdsResult result) => _adSettings.FirstNetwork.MainThreadExecutor.Execute(() =>
    {
        UnblockScreen();
        _isShowing = false;
        var resultAction = _resultAction;
        _resultAction = null;
        resultAction?.Invoke(result);
        LoadAd();
    });

    private void OnInterAdClosed(object? sender, EventArgs e) => OnAdResult(AdsResult.Watched);

    private void OnInterAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        LastError = e.LoadError?.ToString();
        _adSettings.Log.Info("interstitialAd FailedToLoadError Message is " + LastError);
    }

    private void OnInterAdFailedToShow(object? sender, AdErrorEventArgs e)
    {
        LastError = e.Error?.ToString();
        _adSettings.Log.Info("interstitialAd FailedToShowError Message is " + LastError);
        OnAdResult(AdsResult.Error);
    }
}
