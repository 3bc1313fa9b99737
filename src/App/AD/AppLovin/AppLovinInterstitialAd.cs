using AD.AdsInterfaces;
using AD.Settings;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// The second network's interstitial unit, for its built-in ad unit id. It hears the SDK's global interstitial events
/// (raised on the main thread), stops the time scale while its ad is on screen, and retries a failed load after a
/// back-off of 2, 4, ... 64 seconds.
/// </summary>
public class AppLovinInterstitialAd : IAds
{
    private readonly AdSettings _adSettings;
    private readonly SecondNetworkSdk _sdk;
    private readonly string adUnitId;
    private readonly LoadRetry _retry;
    private Action<AdsResult>? _resultAction;
    private bool _isShowing;
    private bool _isStarted;

    public AppLovinInterstitialAd(AdSettings adSettings)
    {
        adUnitId = adSettings.ApplovinKeys.InterstitialAdId;
        _adSettings = adSettings;
        _sdk = adSettings.SecondNetwork;
        _retry = new LoadRetry(adSettings, LoadAd, "second network interstitial retry");
        _sdk.Interstitials.Loaded += OnInterstitialLoadedEvent;
        _sdk.Interstitials.LoadFailed += OnInterstitialFailedEvent;
        _sdk.Interstitials.DisplayFailed += InterstitialFailedToDisplayEvent;
        _sdk.Interstitials.Hidden += OnInterstitialDismissedEvent;
    }

    public LoadRetry Retry => _retry;

    public bool IsShowing => _isShowing;

    /// <summary>The name of the last error code, or none.</summary>
    public string? LastError { get; private set; }

    /// <summary>Asks the SDK to load, whether it has initialized or not.</summary>
    public void LoadAd()
    {
        _isStarted = true;
        LastError = null;
        _sdk.LoadInterstitial(adUnitId);
    }

    public AdUnitState State =>
        !_isStarted ? AdUnitState.NotStarted
        : _isShowing ? AdUnitState.Showing
        : IsAdLoaded() ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    public bool IsAdLoaded() => !string.IsNullOrEmpty(adUnitId) && _sdk.IsInterstitialReady(adUnitId);

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        if (!_isShowing && IsAdLoaded())
        {
            _resultAction = resultAction;
            _isShowing = true;
            _adSettings.Time.TimeScale = 0f;
            _sdk.ShowInterstitial(adUnitId, placement: null, customData: null);
            return;
        }
        // Not ready: Error at once. An ad of this unit still on screen keeps its own callback and time scale.
        resultAction?.Invoke(AdsResult.Error);
        if (!_isShowing) LoadAd();
    }

    private void OnAdResult(AdsResult result)
    {
        _adSettings.Time.TimeScale = 1f;
        _isShowing = false;
        var resultAction = _resultAction;
        _resultAction = null;
        resultAction?.Invoke(result);
        LoadAd();
    }

    private void OnInterstitialLoadedEvent(string unitId, AdInfo info) => _retry.Reset();

    // Nothing is logged for an interstitial load failure.
    private void OnInterstitialFailedEvent(string unitId, ErrorInfo error)
    {
        LastError = error.CodeName;
        _retry.ScheduleAfterFailure();
    }

    private void InterstitialFailedToDisplayEvent(string unitId, ErrorInfo error, AdInfo info)
    {
        LastError = error.CodeName;
        _adSettings.Log.Info("Interstitial failed to display with error code: " + error.CodeName);
        OnAdResult(AdsResult.Error);
    }

    private void OnInterstitialDismissedEvent(string unitId, AdInfo info)
    {
        _adSettings.Log.Info("Interstitial dismissed");
        OnAdResult(AdsResult.Watched);
    }
}
