using AD.AdsInterfaces;
using AD.Settings;
using Engine.MainThread;

namespace AD;

/// <summary>
/// The common road of the interstitial and rewarded mediators: show the ad of whichever network has one loaded,
/// preferring the first network, and after every reported ad hold this kind of ad back for a cool-down.
/// </summary>
public abstract class AdMediationBaseClass
{
    protected readonly AdSettings _adSettings;

    // True when no cool-down is running.
    protected bool _isCoolDownEnd = true;

    protected AdMediationBaseClass(AdSettings adSettings)
    {
        _adSettings = adSettings;
    }

    public abstract void ShowAd(Action<AdsResult>? resultAction);

    public abstract bool IsAdLoaded();

    public abstract void LoadAd();

    /// <summary>True while no cool-down holds this kind of ad back.</summary>
    public bool IsCoolDownEnd => _isCoolDownEnd;

    /// <summary>The real time at which the running cool-down ends: +∞ for one that never ends, none when none runs.</summary>
    public double? CoolDownEndsAt { get; private set; }

    /// <summary>This mediator's cool-down length in seconds, read from the ad settings when a unit reports.</summary>
    protected abstract float CoolDownSeconds { get; }

    /// <summary>The first network's unit when it has an ad loaded, else the second network's when it has, else none.</summary>
    protected static IAds? LoadedAd(IAds first, IAds second)
    {
        if (first.IsAdLoaded()) return first;
        if (second.IsAdLoaded()) return second;
        return null;
    }

    /// <summary>
    /// Shows <paramref name="loadedUnit"/>'s ad unless a cool-down runs; with no unit loaded (or during a cool-down)
    /// answers <see cref="AdsResult.NotReady"/> at once, and with none loaded asks both units to load.
    /// </summary>
    protected void ShowAdOf(IAds? loadedUnit, Action<AdsResult>? resultAction)
    {
        if (!_isCoolDownEnd)
        {
            resultAction?.Invoke(AdsResult.NotReady);
            return;
        }

        if (loadedUnit is not null)
        {
            loadedUnit.ShowAd(result =>
            {
                resultAction?.Invoke(result);
                // Whatever the result: the time the ad was on screen does not count toward the cool-down.
                StartCoolDown();
            });
            return;
        }

        resultAction?.Invoke(AdsResult.NotReady);
        LoadAd();
    }

    /// <summary>Holds this kind of ad back for <paramref name="millieseconds"/>; with 0 the hold ends within this call.</summary>
    protected async Task WaitForCoolDown(int millieseconds)
    {
        _isCoolDownEnd = false;
        var mainThread = _adSettings.MainThread;
        CoolDownEndsAt = mainThread.Clock.RealTimeSeconds + millieseconds / 1000.0;
        if (millieseconds > 0) await mainThread.Delay(millieseconds);
        _isCoolDownEnd = true;
        CoolDownEndsAt = null;
    }

    private void StartCoolDown()
    {
        var milliseconds = CoolDownMilliseconds(CoolDownSeconds);
        if (milliseconds is null)
        {
            // An infinite cool-down: this kind of ad is never shown again in this run.
            _isCoolDownEnd = false;
            CoolDownEndsAt = double.PositiveInfinity;
            return;
        }
        _ = WaitForCoolDown(milliseconds.Value);
    }

    /// <summary>
    /// Seconds to whole milliseconds: multiplied in single precision, truncated toward zero and saturated at
    /// <see cref="int.MaxValue"/>; none for positive infinity (a cool-down that never ends).
    /// </summary>
    internal static int? CoolDownMilliseconds(float seconds)
    {
        float product = seconds * 1000f;
        if (float.IsPositiveInfinity(product)) return null;
        if (float.IsNaN(product) || product <= 0f) return 0;
        // (float)int.MaxValue rounds up to 2^31, so every product from there on saturates.
        if (product >= int.MaxValue) return int.MaxValue;
        return (int)product;
    }
}
