/*
 * Checks how the page stack works with the ad service, at start-up and when the top page is
 * hidden. The tests build pages through a shared fixture, which records the page calls in order
 * and exposes the controller's stack. Tests about hiding start from page b on top of page a; those
 * that need an ad also load an interstitial before they call HideLastState. The start-up tests
 * write consent settings first and then run a single frame, in which the decision falls.
 */
using App.Tests.AD.Support;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace App.Tests.UI;

/// <summary>The page stack's links to advertising: the start-up consent decision and the interstitial before a hide.</summary>
public class UIPagesControllerAdLinksTests
{
    // Only the first network takes part, so the interstitial on screen is always its own.
    private readonly PageSceneFixture _f = new(AdsSetup.QuickWith(second: n => n with { NeverStarts = true }));

    /// <summary>
    /// Leaves the stack at [a, b], both pages settled and the call list empty, so a test sees only
    /// the calls its own hide causes. Both pages are made before the first frame, and b is shown
    /// only after a has settled, because a show is dropped while a page that takes part still
    /// animates.
    /// </summary>
    private (RecordingSimplePage A, RecordingSimplePage B) TwoPagesWithBOnTop(bool bShowsInterstitial)
    {
        var a = _f.FullScreen("a");
        var b = _f.FullScreen("b");
        b.showInterAdOnHide = bShowsInterstitial;
        _f.AuthorStack(a);
        _f.Host.Step();
        _f.Settle(a);
        b.Show();
        _f.Settle(a, b);
        _f.Calls.Clear();
        return (a, b);
    }

    /// <summary>
    /// Loads an interstitial in two waits: first for the end of the keys' download, then for the ad
    /// itself. The handler is attached before StartLoadingAds is posted, so the end of the download
    /// can't be missed.
    /// </summary>
    private void StartAdsAndLoadTheInterstitial()
    {
        var keysEnded = false;
        _f.Ads.adSettings.AdmobSettings.OnLoadActualKeysEnd += _ => keysEnded = true;
        _f.Host.Scene.MainThread.Post(_f.Ads.StartLoadingAds);
        // The first network starts once its keys' download has ended, on the HTTP client's own thread: that takes real
        // time, waited for in frames that do not move the clock. Its answers after that are handled within each frame.
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        // The deadline of 20 seconds turns a download that never ends into a failed test instead
        // of a hang.
        while (!keysEnded)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the keys' download did not end");
            _f.Host.Step(0);
            if (!keysEnded) Thread.Yield();
        }
        _f.Host.StepUntil(_f.Ads.IsInterAdLoaded, "the interstitial to load");
    }

    [Fact]
    public void A_page_that_asks_for_an_interstitial_when_none_is_ready_hides_within_the_call()
    {
        var (a, b) = TwoPagesWithBOnTop(bShowsInterstitial: true);

        _f.Controller.HideLastState();

        // No frame is stepped between the hide and these checks, so they hold only if the whole
        // hide ran inside the call.
        Assert.Equal([a], _f.Stack);
        Assert.Equal(["b.CurrentPageHide(a)", "b hides", "a.PlayShowAnimation", "a shows", "b.OnPageStackExit"], _f.Calls);
    }

    [Fact]
    public void A_page_that_asks_for_an_interstitial_stays_on_top_and_visible_until_the_ad_has_ended()
    {
        var (a, b) = TwoPagesWithBOnTop(bShowsInterstitial: true);
        StartAdsAndLoadTheInterstitial();
        var screen = _f.Host.Services.Get<AdLayer>().FullScreen;

        _f.Controller.HideLastState();

        Assert.True(screen.IsShowing);
        Assert.Equal(FirstNetworkSdk.NetworkName, screen.Network);
        Assert.Equal([a, b], _f.Stack);
        // The ad's own events have been heard and the scene rests: the page still waits for the ad to end.
        _f.Host.StepUntilQuiet();
        // The call list was emptied in the setup, so an empty list here means that not even
        // CurrentPageHide has reached b.
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Empty(_f.Calls);

        screen.PressClose();
        _f.Host.StepUntil(() => _f.Stack.Length != 2, "the hide to complete after the ad's close");

        Assert.Equal([a], _f.Stack);
        // Only the ends of the sequence are compared here; the full order is compared in the test
        // where no interstitial is ready.
        Assert.Equal("b.CurrentPageHide(a)", _f.Calls[0]);
        Assert.Equal("b.OnPageStackExit", _f.Calls[^1]);
        Assert.Equal(1f, _f.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_page_that_does_not_ask_hides_at_once_and_the_loaded_interstitial_stays_unshown()
    {
        var (a, _) = TwoPagesWithBOnTop(bShowsInterstitial: false);
        StartAdsAndLoadTheInterstitial();

        _f.Controller.HideLastState();

        Assert.Equal([a], _f.Stack);
        Assert.False(_f.Host.Services.Get<AdLayer>().IsShowingFullScreen);
        Assert.True(_f.Ads.IsInterAdLoaded());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1")] // the first network's answer is never written, so the page is needed at every start
    public void At_start_up_the_topmost_authored_page_stays_while_a_consent_answer_is_needed(string? appLovinConsent)
    {
        // With null, neither answer is stored. With "1", only this one is, and IsAdmobNpa stays
        // unwritten, which is enough to keep the page.
        if (appLovinConsent is not null) _f.Settings.SetString("IsApplovinConsent", appLovinConsent);
        var a = _f.FullScreen("a");
        var consent = _f.FullScreen("consent");
        _f.AuthorStack(a, consent);

        _f.Host.Step();

        Assert.True(_f.Ads.NeedShowConsentPage);
        Assert.Equal([a, consent], _f.Stack);
        Assert.Equal(["consent.PlayShowAnimation", "consent shows"], _f.Calls);
    }

    [Fact]
    public void At_start_up_without_a_needed_answer_the_topmost_page_is_dropped_unseen_and_the_one_below_shows()
    {
        // Both answers must be stored before the first frame, because start-up decides there
        // whether the topmost page stays.
        _f.Settings.SetString("IsAdmobNpa", "1");
        _f.Settings.SetString("IsApplovinConsent", "0");
        var a = _f.FullScreen("a");
        var consent = _f.FullScreen("consent");
        _f.AuthorStack(a, consent);

        _f.Host.Step();

        Assert.Equal([a], _f.Stack);
        // The consent page appears in no call: it leaves the stack without a show, a hide or an
        // exit call.
        Assert.Equal(["a.PlayShowAnimation", "a shows"], _f.Calls);
        Assert.False(consent.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_hide_while_the_first_waits_for_its_interstitial_is_dropped_and_the_page_is_popped_once()
    {
        var (a, b) = TwoPagesWithBOnTop(bShowsInterstitial: true);
        StartAdsAndLoadTheInterstitial();
        var screen = _f.Host.Services.Get<AdLayer>().FullScreen;
        _f.Controller.HideLastState();
        Assert.True(screen.IsShowing);

        // Both ways of asking are tried while the ad is up: through the controller and through the
        // page itself.
        _f.Controller.HideLastState();
        b.Hide();

        Assert.Equal([a, b], _f.Stack);
        screen.PressClose();
        // Frames are run with a short real sleep between them until the stack shrinks, for at most
        // 20 seconds.
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (_f.Stack.Length == 2)
        {
            Assert.True(DateTime.UtcNow < giveUp, "the hide did not complete");
            _f.Host.Step();
            Thread.Sleep(1);
        }
        _f.Settle(a);
        Assert.Equal([a], _f.Stack);
        // One exit call proves that b was popped once. A second pop would also have taken a, which
        // the stack check above rules out.
        Assert.Single(_f.Calls, c => c == "b.OnPageStackExit");
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_f.Log.Errors, e => e.Exception is not null);
    }
}
