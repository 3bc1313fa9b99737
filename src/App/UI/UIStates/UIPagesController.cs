using AD;
using Engine.Scene;

namespace UI.UIStates;

/// <summary>
/// Keeps the stack of open pages: shows a page on top, hides the top page, and turns the back key into a hide of
/// the top page. Before the first frame it keeps the topmost authored page (the consent page) only when the ads
/// controller says a consent answer is needed, and shows the top page. A page that asks for it is hidden only after an
/// interstitial ad has reported back.
/// </summary>
public class UIPagesController : Component
{
    // Authored: the scene's one ads controller.
    internal AdsController adsController = null!;

    // Authored with the pages that exist at start, bottom first (internal so that the scene can set it);
    // changed only by this class.
    internal List<UIBasePage> pageStack = new();

    protected override void OnBeforeFirstFrame()
    {
        // The topmost authored page is the consent page: dropped unseen when no consent answer is needed.
        if (!adsController.NeedShowConsentPage && pageStack.Count > 0) pageStack.RemoveAt(pageStack.Count - 1);
        if (pageStack.Count > 0) pageStack[^1].PlayShowAnimation();
    }

    protected override void OnFrame()
    {
        if (!Scene.Input.BackKeyDown) return;
        // The bottom page is never hidden by the back key.
        if (pageStack.Count < 2) return;
        if (!pageStack[^1].IsHideByEscape) return;
        // An interstitial ad on screen stops time; the back key waits until it has ended.
        if (Scene.Time.TimeScale == 0f) return;
        HideLastState();
    }

    /// <summary>Pushes <paramref name="pageToShow"/> and starts its show transition; dropped when it is already on top or a page that takes part is animating.</summary>
    public void ShowPage(UIBasePage pageToShow)
    {
        var previousPage = pageStack.Count > 0 ? pageStack[^1] : null;
        if (previousPage == pageToShow) return;
        if (!pageToShow.CanPlayAnimation) return;
        if (previousPage is { CanPlayAnimation: false }) return;

        pageToShow.CurrentPageShow(previousPage);
        pageStack.Add(pageToShow);
        pageToShow.OnPageStackEnter();
    }

    /// <summary>
    /// Hides and pops the top page, after an interstitial ad when the page asks for one (the page stays on top until the
    /// ad reports back, whatever its result); dropped while the top page or the one below is animating.
    /// </summary>
    public void HideLastState()
    {
        var pageStackCount = pageStack.Count;
        // An empty stack fails here with an index-out-of-range error and nothing changes.
        var lastState = pageStack[pageStackCount - 1];
        var previousLastState = pageStackCount >= 2 ? pageStack[pageStackCount - 2] : null;
        if (!lastState.CanPlayAnimation) return;
        if (previousLastState is { CanPlayAnimation: false }) return;

        if (!lastState.IsShowInterAdOnHide)
        {
            RewardAction(AdsResult.NotReady);
            return;
        }
        adsController.ShowInterAd(RewardAction);

        // The result is not looked at: every outcome hides the page.
        void RewardAction(AdsResult adsResult)
        {
            lastState.CurrentPageHide(previousLastState);
            // The position the page had when the hide began.
            pageStack.RemoveAt(pageStackCount - 1);
            lastState.OnPageStackExit();
        }
    }
}
