using AD.AdsInterfaces;
using AD.Settings;
using SdkStandIns.SecondAdNetwork;

namespace AD.AppLovin;

/// <summary>
/// The second network's rewarded unit, for its built-in ad unit id. Closing its video counts as
/// <see cref="AdsResult.Watched"/> whether or not the reward was earned. Failed loads are retried after a back-off.
/// </summary>
public class AppLovinRewardedAd : IAds
{
    private readonly AdSettings _adSettings;
    private readonly SecondNetworkSdk _sdk;
    private readonly string adUnitId;
    private readonly LoadRetry _retry;
    private Action<AdsResult>? _resultAction;
    private bool _isShowing;
    private bool _isStarted;

    public AppLovinRewardedAd(AdSettings adSettings)
    {
        adUnitId = adSettings.ApplovinKeys.RewardedAdId;
        _adSettings = adSettings;
        _sdk = adSettings.SecondNetwork;
        _retry = new LoadRetry(adSettings, LoadAd, "second network rewarded retry");
        _sdk.RewardedAds.Loaded += OnRewardedAdLoadedEvent;
        _sdk.RewardedAds.LoadFailed += OnRewardedAdLoadFailedEvent;
        _sdk.RewardedAds.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        _sdk.RewardedAds.Hidden += OnRewardedAdHiddenEvent;
    }

    public LoadRetry Retry => _retry;

    public bool IsShowing => _isShowing;

    public string? LastError { get; private set; }

    public void LoadAd()
    {
        _isStarted = true;
        LastError = null;
        _sdk.LoadRewardedAd(adUnitId);
    }

    public AdUnitState State =>
        !_isStarted ? AdUnitState.NotStarted
        : _isShowing ? AdUnitState.Showing
        : IsAdLoaded() ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    public bool IsAdLoaded() => !string.IsNullOrEmpty(adUnitId) && _sdk.IsRewardedAdReady(adUnitId);

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        if (!_isShowing && IsAdLoaded())
        {
            _resultAction = resultAction;
            _isShowing = true;
            _sdk.ShowRewardedAd(adUnitId, placement: null, customData: null);
            return;
        }
        resultAction?.Invoke(AdsResult.NotReady);
        if (!_isShowing) LoadAd();
    }

    private void OnAdResult(AdsResult result)
    {
        _isShowing = false;
        var resultAction = _resultAction;
        _resultAction = null;
        resultAction?.Invoke(result);
        LoadAd();
    }

    private void OnRewardedAdLoadedEvent(string unitId, AdInfo info) => _retry.Reset();

    private void OnRewardedAdLoadFailedEvent(string unitId, ErrorInfo error)
    {
        LastError = error.CodeName;
        _adSettings.Log.Info("rewardedAd loadAdError Message is " + error.CodeName);
        _retry.ScheduleAfterFailure();
    }

    private void OnRewardedAdFailedToDisplayEvent(string unitId, ErrorInfo error, AdInfo info)
    {
        LastError = error.CodeName;
        _adSettings.Log.Info("Rewarded ad failed to display with error code: " + error.CodeName);
        OnAdResult(AdsResult.Error);
    }

    // The reward event is not heard: closing the video is what counts.
    private void OnRewardedAdHiddenEvent(string unitId, AdInfo info) => OnAdResult(AdsResult.Watched);
}
