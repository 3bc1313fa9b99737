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

    // Authored: what the back key closes before any page (an open side menu), asked in order.
    internal List<IBackKeyHandler> backKeyHandlers = new();

    // The pages whose hide has begun and waits for an interstitial to report back (one at most in practice).
    private readonly List<UIBasePage> _hidingPages = new(2);

    protected override void OnBeforeFirstFrame()
    {
        // The topmost authored page is the consent page: dropped unseen when no consent answer is needed.
        if (!adsController.NeedShowConsentPage && pageStack.Count > 0) pageStack.RemoveAt(pageStack.Count - 1);
        if (pageStack.Count > 0) pageStack[^1].PlayShowAnimation();
    }

    protected override void OnFrame()
    {
        if (!Scene.Input.BackKeyDown) return;
        // An interstitial ad on screen stops time; the back key waits until it has ended.
        if (Scene.Time.TimeScale == 0f) return;
        // What lies over the pages closes first, and the key then goes no further.
        for (var i = 0; i < backKeyHandlers.Count; i++)
            if (backKeyHandlers[i].TakeBackKey()) return;
        // The bottom page is never hidden by the back key.
        if (pageStack.Count < 2) return;
        if (!pageStack[^1].IsHideByEscape) return;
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
    /// ad reports back, whatever its result); dropped while the top page or the one below is animating, or while the top
    /// page's hide already waits for its ad.
    /// </summary>
    public void HideLastState()
    {
        // An empty stack fails here with an index-out-of-range error and nothing changes.
        HidePage(pageStack[pageStack.Count - 1]);
    }

    /// <summary>
    /// Hides <paramref name="page"/> as <see cref="HideLastState"/> does, but only while it is the top page: a page
    /// that asks late (its own timer, a press that arrived after another page came on top) never hides another.
    /// </summary>
    public void HidePage(UIBasePage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var pageStackCount = pageStack.Count;
        if (pageStackCount == 0 || pageStack[pageStackCount - 1] != page) return;
        var lastState = page;
        if (!lastState.CanPlayAnimation) return;
        if (pageStackCount >= 2 && !pageStack[pageStackCount - 2].CanPlayAnimation) return;
        // A second hide while the first waits for its ad would pop the page twice.
        if (_hidingPages.Contains(lastState)) return;

        if (!lastState.IsShowInterAdOnHide)
        {
            RewardAction(AdsResult.NotReady);
            return;
        }
        _hidingPages.Add(lastState);
        adsController.ShowInterAd(RewardAction);

        // The result is not looked at: every outcome hides the page.
        void RewardAction(AdsResult adsResult)
        {
            _hidingPages.Remove(lastState);
            // The page is found where it is now, and the one below it then is revealed.
            var at = pageStack.LastIndexOf(lastState);
            if (at < 0) return;
            var previousLastState = at >= 1 ? pageStack[at - 1] : null;
            lastState.CurrentPageHide(previousLastState);
            pageStack.RemoveAt(at);
            lastState.OnPageStackExit();
        }
    }

    /// <summary>Whether <paramref name="page"/>'s hide has begun and waits for its interstitial.</summary>
    public bool IsHiding(UIBasePage page) => _hidingPages.Contains(page);
}
