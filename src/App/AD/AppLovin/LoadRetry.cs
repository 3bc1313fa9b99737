using AD.Settings;
using Engine.MainThread;

namespace AD.AppLovin;

/// <summary>
/// A second-network unit's retries of failed loads: after the n-th failure in a row it waits 2^min(6, n) seconds,
/// then loads again; a successful load starts the count again. A unit has one chain of retries: while a retry waits, a
/// reload joins it (the waiting retry is the next load) and a failure of a load made before it schedules nothing more,
/// so asking again and again while nothing fills never multiplies the loads.
/// </summary>
public sealed class LoadRetry
{
    private readonly AdSettings _adSettings;
    private readonly Action _loadAd;
    private readonly string _name;

    // Load failures since the last successful load.
    private int retryAttempt;

    internal LoadRetry(AdSettings adSettings, Action loadAd, string name)
    {
        _adSettings = adSettings;
        _loadAd = loadAd;
        _name = name;
    }

    public int RetryAttempt => retryAttempt;

    /// <summary>The wait of the retry scheduled last, in seconds, or none before the first failure.</summary>
    public double? LastWaitSeconds { get; private set; }

    /// <summary>The real time at which the retry scheduled last loads, or none when none is due.</summary>
    public double? NextRetryAt { get; private set; }

    /// <summary>True while a retry waits for its back-off to pass: a reload now joins it.</summary>
    public bool IsWaiting { get; private set; }

    public void Reset() => retryAttempt = 0;

    /// <summary>
    /// Counts a failure and loads again after its back-off, without blocking the main thread; while a retry already
    /// waits, the failure joins it.
    /// </summary>
    public void ScheduleAfterFailure()
    {
        if (IsWaiting) return;
        IsWaiting = true;
        retryAttempt++;
        var milliseconds = RetryBackOff.Milliseconds(retryAttempt);
        var mainThread = _adSettings.MainThread;
        var dueAt = mainThread.Clock.RealTimeSeconds + milliseconds / 1000.0;
        LastWaitSeconds = milliseconds / 1000.0;
        NextRetryAt = dueAt;
        RoutineRunner.Run(async () =>
        {
            await mainThread.Delay(milliseconds);
            if (NextRetryAt == dueAt) NextRetryAt = null;
            IsWaiting = false;
            _loadAd();
        }, _adSettings.Log, _name);
    }
}
