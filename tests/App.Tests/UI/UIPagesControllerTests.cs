/*
 * Pins down the rules of the page stack: what a show or a hide changes, in which order the pages
 * are called, and when a request is dropped. Most tests start from one settled bottom page, ask
 * for a show or hide through a page, the controller or the back key, and then compare the recorded
 * calls and the stack. The stack and the calls change within the request itself, while a page's
 * active state is checked after Settle, once its animation has ended. Settling between steps
 * matters, because requests made during an animation are dropped.
 */
using UI.UIStates;

namespace App.Tests.UI;

public class UIPagesControllerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no stack, call list or time
    /// scale carries over.
    /// </summary>
    private readonly PageSceneFixture _f = new();

    /// <summary>
    /// Bottom page a, shown by start-up, after <paramref name="build"/> made the other pages (a page made after the
    /// first frame would still be running its initial empty sequence); the calls of the start-up are forgotten.
    /// </summary>
    private RecordingSimplePage StartWithBottomPage(Action? build = null)
    {
        // The order matters: build runs before the first frame, that frame shows a, and Settle
        // ends its show animation. Without Settle, a test's first push would be dropped because a
        // still animates.
        var a = _f.FullScreen("a");
        build?.Invoke();
        _f.AuthorStack(a);
        _f.Host.Step();
        _f.Settle(a);
        _f.Calls.Clear();
        return a;
    }

    [Fact]
    public void Start_up_shows_only_the_last_authored_page_and_touches_no_other()
    {
        var a = _f.FullScreen("a");
        var b = _f.FullScreen("b");
        var c = _f.FullScreen("c");
        _f.AuthorStack(a, b, c);

        _f.Host.Step();

        // Pages a and b stay on the stack but get no call, not even a hide, and remain inactive.
        Assert.Equal(["c.PlayShowAnimation", "c shows"], _f.Calls);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Equal([a, b, c], _f.Stack);
    }

    [Fact]
    public void Show_pushes_a_full_screen_page_hiding_the_one_below_then_tells_it_it_entered()
    {
                // Assigned inside the build callback, which runs before StartWithBottomPage
                // returns, so b is set by the time it is used.
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });

        b.Show();

        // The page below is hidden before the new one shows, and OnPageStackEnter comes last, when
        // b is already on the stack.
        Assert.Equal(["b.CurrentPageShow(a)", "a.PlayHideAnimation", "a hides", "b shows", "b.OnPageStackEnter"], _f.Calls);
        Assert.Equal([a, b], _f.Stack);
        _f.Settle(a, b);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Showing_the_page_on_top_does_nothing_and_does_not_restart_it()
    {
        var a = StartWithBottomPage();

        a.Show();

        Assert.Empty(_f.Calls);
        // The call list alone would miss an animation started without a recorded call, so the
        // animator is checked too.
        Assert.False(a.Animator.IsNowPlayingAnyAnimation);
        Assert.Equal([a], _f.Stack);
    }

    [Fact]
    public void A_deeper_page_can_be_pushed_again_and_then_occurs_twice()
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        b.Show();
        _f.Settle(a, b);

        a.Show();

        // Showing a page that lies deeper doesn't unwind the stack to it: the same object is added
        // again on top, and b stays between its two entries.
        Assert.Equal([a, b, a], _f.Stack);
        Assert.Contains("a.OnPageStackEnter", _f.Calls);
    }

    /// <summary>
    /// Names the page that is animating when the request comes. In the show test PageToShow is b
    /// and TopPage is a; in the hide test PageToShow is a, the page to be revealed, and TopPage is
    /// b.
    /// </summary>
    public enum Busy { PageToShow, TopPage }

    [Theory]
    [InlineData(Busy.PageToShow)]
    [InlineData(Busy.TopPage)]
    public void Show_is_dropped_while_a_full_screen_page_that_takes_part_animates(Busy busy)
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        // The animation is started on the page directly, past the controller, so the page is busy
        // while the stack is still [a].
        if (busy == Busy.PageToShow) b.PlayShowAnimation(); // b still sliding in from another cause
        else a.PlayShowAnimation();                        // the top page restarts its show
        // Forgets the call recorded by starting that animation, so that anything left in the list
        // comes from the request under test.
        _f.Calls.Clear();

        b.Show();

        Assert.Empty(_f.Calls);
        Assert.Equal([a], _f.Stack);

        // Nothing was queued: once both settle, nothing happens by itself, and a new request goes through.
        _f.Settle(a, b);
        Assert.Equal([a], _f.Stack);
        b.Show();
        Assert.Equal([a, b], _f.Stack);
    }

    [Theory]
    [InlineData(Busy.TopPage)]
    [InlineData(Busy.PageToShow)] // here: the page the hide would reveal
    public void Hide_is_dropped_while_the_top_page_or_the_page_below_animates(Busy busy)
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        b.Show();
        _f.Settle(a, b);
        // Either page being busy is enough to block the hide, even a, which isn't on top.
        if (busy == Busy.TopPage) b.PlayShowAnimation();
        else a.PlayHideAnimation(); // already hidden; a hide of a hidden page still animates
        _f.Calls.Clear();

        _f.Controller.HideLastState();

        Assert.Empty(_f.Calls);
        Assert.Equal([a, b], _f.Stack);
    }

    [Fact]
    public void A_push_right_after_a_push_is_dropped_and_the_back_key_during_the_slide_too()
    {
                RecordingSimplePage b = null!;
        RecordingSimplePage c = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); c = _f.FullScreen("c"); });

        // No frame is stepped between the two shows, so b has just begun to slide in when c asks
        // to be pushed.
        b.Show();
        c.Show();
        _f.Host.PressBack();

        Assert.Equal([a, b], _f.Stack);
        Assert.True(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hide_pops_the_top_page_and_shows_the_page_below_through_its_virtual_show()
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        b.Show();
        _f.Settle(a, b);
        _f.Calls.Clear();

        _f.Controller.HideLastState();

        // The top page is told first and given the page it will reveal; b's exit call comes only
        // after a has been shown.
        Assert.Equal(["b.CurrentPageHide(a)", "b hides", "a.PlayShowAnimation", "a shows", "b.OnPageStackExit"], _f.Calls);
        Assert.Equal([a], _f.Stack);
        _f.Settle(a, b);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_only_page_hides_it_with_nothing_to_reveal_and_empties_the_stack()
    {
        var a = StartWithBottomPage();

        _f.Controller.HideLastState();

        // The empty brackets record that no page below was passed, and no show call follows.
        Assert.Equal(["a.CurrentPageHide()", "a hides", "a.OnPageStackExit"], _f.Calls);
        Assert.Empty(_f.Stack);
        _f.Settle(a);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hide_on_an_empty_stack_fails_with_an_index_error_and_changes_nothing()
    {
        var a = StartWithBottomPage();
        _f.Controller.HideLastState();
        _f.Settle(a);
        _f.Calls.Clear();

        // Assert.Throws accepts exactly this exception type, so neither a quiet return nor a
        // derived exception would pass.
        Assert.Throws<ArgumentOutOfRangeException>(() => _f.Controller.HideLastState());
        Assert.Empty(_f.Stack);
        Assert.Empty(_f.Calls);
    }

    /// <summary>
    /// Hides meets every condition for the back key; each of the others breaks one: a second page
    /// on the stack, running time, or the page's own permission.
    /// </summary>
    public enum BackCase { Hides, OnePage, TimeScaleZero, NotHideByEscape }

    [Theory]
    [InlineData(BackCase.Hides)]
    [InlineData(BackCase.OnePage)]
    [InlineData(BackCase.TimeScaleZero)]
    [InlineData(BackCase.NotHideByEscape)]
    public void The_back_key_hides_the_top_page_only_when_it_may(BackCase backCase)
    {
                RecordingOverlayPage b = null!;
        var a = StartWithBottomPage(() => { b = _f.Overlay("b"); });
        // In the OnePage case b exists but is never shown, so the stack holds only a.
        if (backCase != BackCase.OnePage)
        {
            b.hideByEscape = backCase != BackCase.NotHideByEscape;
            b.Show();
            _f.Settle(a, b);
        }
        // Time is stopped only after b has settled, so the stopped clock, not a running animation,
        // is what holds back the hide.
        if (backCase == BackCase.TimeScaleZero) _f.Host.Scene.Time.TimeScale = 0f;
        _f.Calls.Clear();

        _f.Host.PressBack();

        if (backCase == BackCase.Hides)
        {
            // Page a is in no call, since an overlay leaves the page below showing and there is
            // nothing to bring back.
            Assert.Equal(["b.CurrentPageHide(a)", "b.PlayHideAnimation", "b hides", "b.OnPageStackExit"], _f.Calls);
            Assert.Equal([a], _f.Stack);
        }
        else
        {
            Assert.Empty(_f.Calls);
            Assert.Equal(backCase == BackCase.OnePage ? [a] : new UIBasePage[] { a, b }, _f.Stack);
        }
    }

    [Fact]
    public void A_page_the_back_key_may_not_hide_still_hides_by_code()
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        b.hideByEscape = false;
        b.Show();
        _f.Settle(a, b);
        _f.Host.PressBack();
        Assert.Equal([a, b], _f.Stack);

        // The same page, refused to the back key a moment ago, goes at once: hideByEscape limits
        // only the key.
        _f.Controller.HideLastState();

        Assert.Equal([a], _f.Stack);
    }

    [Fact]
    public void A_back_key_press_while_time_stands_still_is_not_kept_for_later()
    {
                RecordingSimplePage b = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); });
        b.Show();
        _f.Settle(a, b);
        _f.Host.Scene.Time.TimeScale = 0f;
        _f.Host.PressBack();

        _f.Host.Scene.Time.TimeScale = 1f;
        // Frames with time running until the scene rests: a press kept for later would have hidden b in them.
        _f.Host.StepUntilSettled();

        Assert.Equal([a, b], _f.Stack);
    }

    [Fact]
    public void A_page_that_is_not_on_top_asks_to_hide_and_nothing_changes()
    {
        RecordingSimplePage b = null!;
        RecordingOverlayPage c = null!;
        var a = StartWithBottomPage(() => { b = _f.FullScreen("b"); c = _f.Overlay("c"); });
        b.Show();
        _f.Settle(a, b);
        c.Show();
        _f.Settle(a, b, c);
        _f.Calls.Clear();

        // Tried from the middle and from the bottom of the stack; neither request may remove the
        // caller or the page on top.
        b.Hide();
        a.Hide();

        Assert.Empty(_f.Calls);
        Assert.Equal([a, b, c], _f.Stack);
        // The same request from the top page goes through, so it was the position, not a running
        // animation, that stopped the other two.
        c.Hide();
        Assert.Equal([a, b], _f.Stack);
    }
}
