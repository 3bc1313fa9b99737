/*
 * Checks the exact calls that the page stack makes on full-screen and overlay pages when they are
 * pushed and popped. The fixture builds the pages, and they record each call and each animation
 * start in one shared list, so every comparison fixes the order across all pages. Tests settle the
 * pages before the next request, because a full-screen page in motion causes requests to be
 * dropped, and clear the list so that only the step under test is compared.
 */
namespace App.Tests.UI;

/// <summary>How full-screen pages and overlay pages treat the page below them.</summary>
public class PageKindsTests
{
    private readonly PageSceneFixture _f = new();

    [Fact]
    public void Pushing_a_full_screen_page_over_an_empty_stack_only_shows_it()
    {
        var a = _f.FullScreen("a");
        _f.Host.Step(); // nothing authored: the start-up shows nothing

        a.Show();

        // With nothing below, the page gets the CurrentPageShow call without an argument; over
        // another page it receives that page.
        Assert.Equal(["a.CurrentPageShow()", "a shows", "a.OnPageStackEnter"], _f.Calls);
        Assert.Equal([a], _f.Stack);
    }

    [Fact]
    public void Popping_a_full_screen_page_with_nothing_below_only_hides_it()
    {
        var a = _f.FullScreen("a");
        _f.Host.Step();
        a.Show();
        _f.Settle(a);
        _f.Calls.Clear();

        _f.Controller.HideLastState();

        Assert.Equal(["a.CurrentPageHide()", "a hides", "a.OnPageStackExit"], _f.Calls);
    }

    [Fact]
    public void An_overlay_pushed_over_a_full_screen_page_leaves_it_showing_and_untouched()
    {
        var a = _f.FullScreen("a");
        var d = _f.Overlay("d");
        _f.AuthorStack(a);
        _f.Host.Step();
        _f.Settle(a);
        _f.Calls.Clear();

        d.Show();
        _f.Settle(a, d);

        // No entry names a, which proves that the page under the overlay is neither hidden nor
        // shown again. The pop below must leave it alone in the same way.
        Assert.Equal(["d.CurrentPageShow(a)", "d.PlayShowAnimation", "d shows", "d.OnPageStackEnter"], _f.Calls);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.True(d.SceneObject.ActiveSelf);

        _f.Calls.Clear();
        _f.Controller.HideLastState();
        Assert.Equal(["d.CurrentPageHide(a)", "d.PlayHideAnimation", "d hides", "d.OnPageStackExit"], _f.Calls);
        _f.Settle(a, d);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(d.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_full_screen_page_pushed_over_an_overlay_hides_the_overlay_and_not_the_page_under_it()
    {
        var a = _f.FullScreen("a");
        var d = _f.Overlay("d");
        var b = _f.FullScreen("b");
        _f.AuthorStack(a);
        _f.Host.Step();
        _f.Settle(a);
        d.Show();
        _f.Settle(a, d);
        _f.Calls.Clear();

        b.Show();

        // Only the page directly below the new one is told to hide, and its hide starts before the
        // new page's show.
        Assert.Equal(["b.CurrentPageShow(d)", "d.PlayHideAnimation", "d hides", "b shows", "b.OnPageStackEnter"], _f.Calls);
        _f.Settle(a, d, b);
        Assert.True(a.SceneObject.ActiveSelf); // covered by b, but never told to hide
    }

    [Fact]
    public void The_revealed_page_s_own_show_runs_on_a_pop_but_not_when_it_is_pushed()
    {
        var a = _f.FullScreen("a");
        var b = _f.FullScreen("b");
        _f.Host.Step();
        a.Show();
        _f.Settle(a);

        b.Show();
        _f.Settle(a, b);
        // A pushed full-screen page animates in ("b shows") without its PlayShowAnimation being
        // called; that call is kept for a page revealed by a pop.
        Assert.DoesNotContain("b.PlayShowAnimation", _f.Calls);
        Assert.Contains("b shows", _f.Calls);

        _f.Calls.Clear();
        _f.Controller.HideLastState();
        Assert.Contains("a.PlayShowAnimation", _f.Calls);
    }

    [Fact]
    public void An_overlay_never_blocks_a_show_or_a_hide_by_its_own_animation()
    {
        var a = _f.FullScreen("a");
        var d = _f.Overlay("d");
        var e = _f.Overlay("e");
        var b = _f.FullScreen("b");
        _f.AuthorStack(a);
        _f.Host.Step();
        _f.Settle(a);

        d.Show();
        Assert.True(d.Animator.IsNowPlayingAnyAnimation);
        Assert.True(d.CanPlayAnimation);
        e.Show();              // over a fading-in overlay
        Assert.Equal([a, d, e], _f.Stack);
        // Two pops in a row with no frames between them remove e and then d, though both overlays
        // are still fading.
        _f.Controller.HideLastState(); // the overlay on top is still fading in
        _f.Controller.HideLastState();
        Assert.Equal([a], _f.Stack);

        d.Show();
        _f.Settle(a, d, e);
        b.Show();
        // The overlay was told to hide but keeps its place in the stack, so a later pop can reveal
        // it.
        Assert.Equal([a, d, b], _f.Stack);
        // The full-screen page still sliding in blocks the hide, even with an overlay below it.
        _f.Controller.HideLastState();
        // The pop is dropped and not queued: the stack is unchanged.
        Assert.Equal([a, d, b], _f.Stack);
    }
}
