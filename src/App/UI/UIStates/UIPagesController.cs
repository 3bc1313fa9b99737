using AD;
using Engine.Scene;

namespace UI.UIStates;

/// <summary>
/// Keeps the stack of open pages: shows a page on top, hides the top page, and turns the back key into a hide of
/// the top page. Before the first frame it shows the top authored page.
/// </summary>
public class UIPagesController : Component
{
    // Authored with the pages that exist at start, bottom first (internal so that the scene can set it);
    // changed only by this class.
    internal List<UIBasePage> pageStack = new();

    protected override void OnBeforeFirstFrame()
    {
        // The consent decision of the advertising links will come first here, once ads exist.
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

    /// <summary>Hides and pops the top page; dropped while the top page or the one below is animating.</summary>
    public void HideLastState()
    {
        var pageStackCount = pageStack.Count;
        // An empty stack fails here with an index-out-of-range error and nothing changes.
        var lastState = pageStack[pageStackCount - 1];
        var previousLastState = pageStackCount >= 2 ? pageStack[pageStackCount - 2] : null;
        if (!lastState.CanPlayAnimation) return;
        if (previousLastState is { CanPlayAnimation: false }) return;

        // Until ads exist nothing is shown first: the hide completes at once through the same completion that
        // will later wait for an interstitial ad.
        RewardAction(AdsResult.NotReady);

        void RewardAction(AdsResult adsResult)
        {
            lastState.CurrentPageHide(previousLastState);
            // The position the page had when the hide began.
            pageStack.RemoveAt(pageStackCount - 1);
            lastState.OnPageStackExit();
        }
    }
}
