using AD.AdsInterfaces;
using AD.Settings;
using SdkStandIns.FirstAdNetwork;

namespace AD.Admob;

/// <summary>
/// The first network's rewarded unit: a new SDK ad object for every load. <see cref="AdsResult.Watched"/> means the
/// user earned the reward; a video closed before that reports nothing. Results reach the main thread through the
/// SDK's executor, so even <see cref="AdsResult.NotReady"/> comes at the next frame update.
/// </summary>
public class VideoAd : IAds
{
    private readonly AdSettings _adSettings;
    private RewardedAd? _rewardedAd;
    private Action<AdsResult>? _resultAction;
    private string? _admobId;

    public VideoAd(AdSettings adSettings)
    {
        _adSettings = adSettings;
    }

    public bool IsInitialized => _admobId is not null;

    /// <summary>The text form of the last load failure, or none since the next load was sent.</summary>
    public string? LastError { get; private set; }

    public AdUnitState State =>
        _admobId is null ? AdUnitState.NotStarted
        : _isOnScreen ? AdUnitState.Showing
        : IsAdLoaded() ? AdUnitState.Loaded
        : LastError is not null ? AdUnitState.Failed
        : AdUnitState.Loading;

    // For the ad inspector only: the SDK's closed event reports nothing (a video closed early gives no result).
    private bool _isOnScreen;

    private AdmobSettings Settings => _adSettings.AdmobSettings;

    /// <summary>Takes the rewarded ad unit id and starts loading.</summary>
    public void Initialize(string workUnitId)
    {
        _admobId = workUnitId;
        LoadAd();
    }

    public void LoadAd()
    {
        if (_admobId is null || !Settings.IsEnabled) return;
        // The previous object is dropped as it is: a late event of it still reports to the callback in force.
        _rewardedAd = _adSettings.FirstNetwork.CreateRewardedAd(_admobId);
        _rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        _rewardedAd.AdFailedToLoad += OnRewardAdFailedToLoad;
        _rewardedAd.AdClosed += OnRewardAdClosed;
        LastError = null;
        _rewardedAd.LoadAd(Settings.GetBuildedRequest());
    }

    /// <summary>The SDK object of the latest load, so tests can hear its own events.</summary>
    internal RewardedAd? RewardedAdForTests => _rewardedAd;

    public bool IsAdLoaded() => _rewardedAd is not null && _rewardedAd.IsLoaded();

    /// <summary>Whether the ad of the current object is on screen or was closed without a reward (it is used up, no result came).</summary>
    public bool IsWaitingForReward => _resultAction is not null;

    public void ShowAd(Action<AdsResult>? resultAction)
    {
        // A callback kept from a video closed before its reward is replaced here.
        _resultAction = resultAction;
        if (IsAdLoaded())
        {
            _isOnScreen = true;
            _rewardedAd!.Show();
        }
        else OnAdResult(AdsResult.NotReady);
    }

    private void OnAdResult(AdsResult result) => _adSettings.FirstNetwork.MainThreadExecutor.Execute(() =>
    {
        var resultAction = _resultAction;
        _resultAction = null;
        resultAction?.Invoke(result);
        LoadAd();
    });

    private void OnRewardAdClosed(object? sender, EventArgs e) =>
        _adSettings.FirstNetwork.MainThreadExecutor.Execute(() =>
        {
            _isOnScreen = false;
            // A reward reports before the close: a callback still waiting means the video was closed before its end.
            if (_resultAction is not null) ClosedBeforeReward?.Invoke();
        });

    /// <summary>Raised on the main thread when the video on screen was closed before it earned its reward.</summary>
    public event Action? ClosedBeforeReward;

    private void HandleUserEarnedReward(object? sender, RewardEventArgs e) => OnAdResult(AdsResult.Watched);

    private void OnRewardAdFailedToLoad(object? sender, AdFailedToLoadEventArgs e)
    {
        LastError = e.LoadError?.ToString();
        _adSettings.Log.Info("rewardedAd loadAdError Message is " + LastError);
    }
}
