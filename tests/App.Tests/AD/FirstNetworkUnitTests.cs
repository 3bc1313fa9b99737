/*
 * Takes interstitial and rewarded units through load, show and result, then checks the npa extra
 * on requests and a start with the network switched off. Tests start loading on the main thread,
 * mostly through StartedRig, and pump the host until a condition holds, because SDK events arrive
 * from other threads. rig.Record stores each result with a flag telling whether it came on the
 * main thread. Showing an interstitial sets TimeScale to 0 and blocks input, and both must be
 * restored before the result is handed over.
 */
using AD;
using App.Tests.AD.Support;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace App.Tests.AD;

/// <summary>The first network's units on its stand-in SDK, which raises every event on a thread-pool thread.</summary>
public class FirstNetworkUnitTests
{
    private static AdsRig StartedRig(Func<NetworkSandbox, NetworkSandbox>? first = null)
    {
        // The second network never starts, so only the first network's units take part.
        var rig = new AdsRig(AdsSetup.QuickWith(first, second: n => n with { NeverStarts = true }));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        return rig;
    }

    [Fact]
    public void A_closed_interstitial_unblocks_before_its_callback_which_gets_watched_once_on_the_main_thread_then_reloads()
    {
        var rig = StartedRig();
        var unit = rig.Controller.InterAd.AdmobUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the interstitial to load");
        (float TimeScale, bool Blocking)? atCallback = null;

        rig.OnMainThread(() => unit.ShowAd(result =>
        {
            // Captured inside the callback because a check made after the wait could not show the
            // order. Expecting (1, false) here proves that time and input were restored before the
            // result was reported.
            atCallback = (rig.TimeScale, rig.Blocking.BlocksInput);
            rig.Record(result);
        }));
        Assert.True(rig.Screen.IsShowing);
        Assert.Equal((0f, true), (rig.TimeScale, rig.Blocking.BlocksInput));

        rig.Screen.PressClose();
        rig.PumpUntil(() => !rig.Results.IsEmpty, "the result");

        Assert.Equal([(AdsResult.Watched, true)], rig.Results);
        Assert.Equal((1f, false), atCallback);
        // The next interstitial loads into the same object.
        rig.PumpUntil(unit.IsAdLoaded, "the next interstitial to load");
        // One more frame gives a duplicate result the chance to show up before the count is
        // checked.
        rig.Host.Step();
        Assert.Single(rig.Results);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_after_loading_unblocks_and_reports_error_once()
    {
        // Filling is left as it was, so the ad loads normally and the failure comes at display
        // time. This error path must leave time running and input free, just as a closed ad does.
        var rig = StartedRig(first: n => n with { Interstitial = n.Interstitial with { DisplayFailure = SandboxChance.Always } });
        var unit = rig.Controller.InterAd.AdmobUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the interstitial to load");

        rig.OnMainThread(() => unit.ShowAd(rig.Record));
        rig.PumpUntil(() => !rig.Results.IsEmpty, "the result");

        Assert.Equal([(AdsResult.Error, true)], rig.Results);
        Assert.False(rig.Screen.IsShowing);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Blocking.BlocksInput));
        Assert.Contains(rig.Log.Infos, e => e.Message.StartsWith("interstitialAd FailedToShowError Message is ", StringComparison.Ordinal));
        // A failed show also leads to a new load, and that reload must not report a second result.
        rig.PumpUntil(unit.IsAdLoaded, "the next interstitial to load");
        Assert.Single(rig.Results);
    }

    [Fact]
    public void An_interstitial_asked_for_while_not_loaded_answers_not_ready_at_once_without_blocking()
    {
        var rig = StartedRig(first: n => n with { Interstitial = n.Interstitial with { Fill = SandboxChance.Never } });
        var unit = rig.Controller.InterAd.AdmobUnit;
        // Waiting for the failure to be logged makes sure the load has ended, so the answer below
        // comes from a unit with no ad and not from one still loading.
        rig.PumpUntil(() => rig.Log.Infos.Any(e => e.Message.StartsWith("interstitialAd FailedToLoadError Message is Code:", StringComparison.Ordinal)),
            "the failed load to be logged");

        var answered = new List<AdsResult>();
        // No pumping follows this call, so the answer must already be in the list when ShowAd
        // returns.
        unit.ShowAd(answered.Add);

        Assert.Equal([AdsResult.NotReady], answered);
        Assert.Equal((1f, false), (rig.TimeScale, rig.Blocking.BlocksInput));
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_reward_reports_watched_on_the_main_thread_and_a_fresh_object_loads()
    {
        var rig = StartedRig();
        var unit = rig.Controller.VideoAd.AdmobUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the rewarded ad to load");

        rig.OnMainThread(() => unit.ShowAd(rig.Record));
        rig.PumpUntil(() => !rig.Results.IsEmpty, "the reward");

        Assert.Equal([(AdsResult.Watched, true)], rig.Results);
        Assert.True(rig.Screen.RewardEarned);
        // The reward comes while the video is still up; a new object loads meanwhile, and closing adds nothing.
        rig.PumpUntil(unit.IsAdLoaded, "a fresh rewarded ad to load");
        rig.Screen.PressClose();
        // Lets the close event and whatever it queued run, so the single result shows that closing
        // did not report Watched again.
        rig.Host.StepUntilQuiet();
        Assert.Single(rig.Results);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_reports_nothing()
    {
        var rig = StartedRig();
        var unit = rig.Controller.VideoAd.AdmobUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the rewarded ad to load");
        var closed = 0;
        // Attached before the ad is shown so that the close cannot be missed. The handler runs on
        // an SDK thread while the test polls the counter, hence Interlocked here and Volatile in
        // the wait.
        unit.RewardedAdForTests!.AdClosed += (_, _) => Interlocked.Increment(ref closed);

        rig.OnMainThread(() => unit.ShowAd(rig.Record));
        rig.Screen.PressClose();
        rig.PumpUntil(() => Volatile.Read(ref closed) == 1, "the SDK's closed event");
        // Anything the unit had handed over has run once the scene is quiet.
        rig.Host.StepUntilQuiet();

        Assert.Empty(rig.Results);
        // Closing early does not end the wait for a reward: the unit keeps this state and its
        // callback stays unanswered.
        Assert.True(unit.IsWaitingForReward);
    }

    [Fact]
    public void Every_first_network_request_carries_npa_as_the_stored_choice_stands()
    {
        // The key is written out literally, which pins the stored name. If the settings read
        // another key, no choice would be found and npa would be "1" instead of "0".
        var rig = new AdsRig(AdsSetup.QuickWith(second: n => n with { NeverStarts = true }),
            stored: s => s.SetString("IsAdmobNpa", "0"));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        // The banner's unit can still be null just after the start, so the wait checks that it
        // exists, while the interstitial is asked whether its ad has loaded.
        rig.PumpUntil(() => rig.Controller.BannerAd.AdmobUnit is not null && rig.Controller.InterAd.AdmobUnit.IsAdLoaded(), "the units to load");

        var request = rig.AdSettings.AdmobSettings.GetBuildedRequest();
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "0" }, request.Extras);

        // The extras follow the setting at the time a request is built, so a newly built request
        // changes from "0" to "1" without a restart.
        rig.AdSettings.AdmobSettings.IsPersonalizeAds = false;
        Assert.Equal("1", rig.AdSettings.AdmobSettings.GetBuildedRequest().Extras["npa"]);
    }

    [Fact]
    public void With_the_first_network_switched_off_nothing_is_fetched_and_no_unit_loads()
    {
        var rig = new AdsRig(AdsSetup.QuickWith(second: n => n with { NeverStarts = true }), author: s => s.isAdmobEnabled = false);

        // With the network off the key load ends inside this call.
        rig.OnMainThread(rig.Controller.StartLoadingAds);

        // Being switched off is an ordinary state: the SDK is not started, the unit stays
        // uninitialised and no error is logged.
        Assert.False(rig.Controller.InterAd.AdmobUnit.IsInitialized);
        Assert.False(rig.First.IsStarted);
        Assert.Empty(rig.Log.Errors);
    }
}
