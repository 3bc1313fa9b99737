using AD.AdsInterfaces;
using AD.Settings;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// What the second network's interstitial and rewarded units share: they hear the SDK's global events of their format
/// (raised on the main thread) for their built-in unit id, show at most one ad at a time, start a new load once an ad
/// has ended, and retry a failed load after a back-off of 2, 4, ... 64 seconds, one chain of retries at a time. A
/// format says how it loads, shows and reports.
/// </summary>
public abstract class SecondNetworkFullScreenAd : IAds
{
    private readonly string _adUnitId;
    private Action<AdsResult>? _resultAction;
    private bool _isShowing;
    private bool _isStarted;

    protected SecondNetworkFullScreenAd(AdSettings adSettings, string adUnitId, FullScreenAdEvents events, string retryName)
    {
        AdSettings = adSettings;
        Sdk = adSettings.SecondNetwork;
        _adUnitId = adUnitId;
        Retry = new LoadRetry(adSettings, LoadAd, retryName);
        events.Loaded += (_, _) => Retry.Reset();
        events.LoadFailed += (_, error) =>
        {
            LastError = error.CodeName;
            OnLoadFailed(error);
            Retry.ScheduleAfterFailure();
        };
        events.DisplayFailed += (_, error, _) =>
        {
            LastError = error.CodeName;
            OnDisplayFailed(error);
            OnAdResult(AdsResult.Error);
        };
        events.Hidden += (_, _) =>
        {
            OnHidden();
            OnAdResult(AdsResult.Watched);
        };
    }

    protected AdSettings AdSettings { get; }

    protected SecondNetworkSdk Sdk { get; }

    public LoadRetry Retry { get; }

    public bool IsShowing => _isShowing;

    /// <summary>The name of the last error code, or none.</summary>
    public string? LastError { get; private set; }

    public AdUnitState State =>
        !_isStarted ? AdUnitState.NotStarted
        : _isShowing ? AdUnitState.Showing
        : IsAdLoaded() ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    /// <summary>Asks the SDK to load, whether it has initialized or not; while a retry waits, the retry is that load.</summary>
    public void LoadAd()
    {
        if (Retry.IsWaiting) return;
        _isStarted = true;
        LastError = null;
        Load(_adUnitId);
    }

    public bool IsAdLoaded() => !string.IsNullOrEmpty(_adUnitId) && IsReady(_adUnitId);

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        if (!_isShowing && IsAdLoaded())
        {
            _resultAction = resultAction;
            _isShowing = true;
            OnShowing();
            Show(_adUnitId);
            return;
        }
        // Not ready: answered at once. An ad of this unit still on screen keeps its own callback.
        resultAction?.Invoke(NotReadyResult);
        if (!_isShowing) LoadAd();
    }

    /// <summary>What a show that finds no ad ready reports.</summary>
    protected abstract AdsResult NotReadyResult { get; }

    protected abstract void Load(string adUnitId);

    protected abstract bool IsReady(string adUnitId);

    protected abstract void Show(string adUnitId);

    /// <summary>The ad is about to go on screen.</summary>
    protected virtual void OnShowing() { }

    /// <summary>The ad on screen has ended, before its result is reported.</summary>
    protected virtual void OnEnded() { }

    protected virtual void OnLoadFailed(ErrorInfo error) { }

    protected virtual void OnDisplayFailed(ErrorInfo error) { }

    protected virtual void OnHidden() { }

    private void OnAdResult(AdsResult result)
    {
        OnEnded();
        _isShowing = false;
        var resultAction = _resultAction;
        _resultAction = null;
        resultAction?.Invoke(result);
        LoadAd();
    }
}
