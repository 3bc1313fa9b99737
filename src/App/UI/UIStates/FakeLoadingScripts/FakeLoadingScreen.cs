using AD;
using Engine.MainThread;

namespace UI.UIStates.FakeLoadingScripts;

/// <summary>
/// The loading screen after start: when its show animation is played it starts the ads, then counts cycles of real
/// time until an interstitial is loaded or the timeout has passed, and pops itself, which shows the loaded
/// interstitial before the page below is revealed. Its progress measures no real work.
/// </summary>
public class FakeLoadingScreen : UISimplePage
{
    // Authored, in seconds.
    internal float waitingTimeout = 7f;
    internal float cyclesDelay = 1f;
    internal AdsController adsController = null!;

    // Bumped when a wait starts and when the page hides: a wait that finds another number has ended with its page.
    private int _waitRun;

    /// <summary>The loading screen is left only by its own end: the back key does not close it.</summary>
    public FakeLoadingScreen() => hideByEscape = false;

    /// <summary>The length of one cycle; the bar's steps last as long.</summary>
    public float CyclesDelay => cyclesDelay;

    /// <summary>Raised when the wait begins.</summary>
    public event Action? OnLoadingStart;

    /// <summary>Raised once per cycle with the elapsed share of the timeout (past 1 while the show animation still plays).</summary>
    public event Action<float>? OnLoadingProgress;

    /// <summary>Raised when the wait ends, just before the page hides itself.</summary>
    public event Action? OnLoadingEnd;

    /// <summary>Plays the show animation, starts the ads and starts the wait (nothing awaits it).</summary>
    public override void PlayShowAnimation()
    {
        base.PlayShowAnimation();
        adsController.StartLoadingAds();
        var run = ++_waitRun;
        RoutineRunner.Run(() => Wait(run), Scene.Log, "the loading screen's wait");
    }

    /// <summary>Hides the page under a page pushed over it and ends its wait: a wait never outlives the showing that started it.</summary>
    public override void PlayHideAnimation()
    {
        _waitRun++;
        base.PlayHideAnimation();
    }

    /// <summary>Pops the page and ends its wait.</summary>
    public override void CurrentPageHide(UIBasePage? pageToShow)
    {
        _waitRun++;
        base.CurrentPageHide(pageToShow);
    }

    private async Task Wait(int run)
    {
        OnLoadingStart?.Invoke();
        var secondPassed = 0f;
        // The first check runs while the show animation just started still plays, so at least one cycle runs; the ad
        // is looked for once per cycle.
        while (!((secondPassed >= waitingTimeout || adsController.IsInterAdLoaded()) && CanPlayAnimation))
        {
            secondPassed += cyclesDelay;
            OnLoadingProgress?.Invoke(secondPassed / waitingTimeout);
            // Real time: the cycles go on while the time scale is 0.
            await Scene.MainThread.Delay((int)(cyclesDelay * 1000));
            if (run != _waitRun) return;
        }
        OnLoadingEnd?.Invoke();
        Hide();
    }
}
