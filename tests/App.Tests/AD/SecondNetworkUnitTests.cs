using AD;
using App.Tests.AD.Support;
using SdkStandIns.Ads;

namespace App.Tests.AD;

/// <summary>The second network's units on its stand-in SDK, which raises its global events on the main thread.</summary>
public class SecondNetworkUnitTests
{
    private static AdsRig StartedRig(Func<NetworkSandbox, NetworkSandbox>? second = null)
    {
        // The first network is off, so only the second network's units take part.
        var rig = new AdsRig(AdsSetup.QuickWith(second: second), author: s => s.isAdmobEnabled = false);
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        return rig;
    }

    [Fact]
    public void A_closed_interstitial_restores_the_time_scale_before_its_callback_which_gets_watched_once()
    {
        var rig = StartedRig();
        var unit = rig.Controller.InterAd.AppLovinUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the interstitial to load");
        float? timeScaleAtCallback = null;
        // Taken once the ad is loaded and before it is shown, so the difference at the end is the
        // reload alone.
        var loadsBefore = rig.Second.LoadCount(AdFormat.Interstitial, AdsSetup.ApplovinKeys.InterstitialAdId);

        // The time scale is captured inside the callback, since reading it afterwards could not
        // show whether it was restored before or after the call.
        rig.OnMainThread(() => unit.ShowAd(result => { timeScaleAtCallback = rig.TimeScale; rig.Record(result); }));
        rig.PumpUntil(() => rig.Screen.IsShowing, "the ad on screen");
        Assert.Equal(0f, rig.TimeScale);
        rig.Screen.PressClose();

        // No frame is stepped after the close, so the report must arrive within PressClose itself.
        Assert.Equal([(AdsResult.Watched, true)], rig.Results);
        Assert.Equal(1f, timeScaleAtCallback);
        Assert.Contains(rig.Log.Infos, e => e.Message == "Interstitial dismissed");
        Assert.Equal(loadsBefore + 1, rig.Second.LoadCount(AdFormat.Interstitial, AdsSetup.ApplovinKeys.InterstitialAdId));
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_reports_error_once_and_restores_the_time_scale()
    {
        var rig = StartedRig(second: n => n with { Interstitial = n.Interstitial with { DisplayFailure = SandboxChance.Always } });
        var unit = rig.Controller.InterAd.AppLovinUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the interstitial to load");

        rig.OnMainThread(() => unit.ShowAd(rig.Record));
        rig.PumpUntil(() => !rig.Results.IsEmpty, "the result");
        // One further frame gives a duplicate report the chance to appear before the single result
        // is checked.
        rig.Host.Step();

        Assert.Equal([(AdsResult.Error, true)], rig.Results);
        Assert.Equal(1f, rig.TimeScale);
        Assert.Contains(rig.Log.Infos, e => e.Message == "Interstitial failed to display with error code: DisplayFailed");
    }

    /// <summary>
    /// The two formats answer differently when nothing is ready: the interstitial unit reports
    /// Error, the rewarded unit NotReady. Callers have to handle both.
    /// </summary>
    [Theory]
    [InlineData(false, AdsResult.Error)]
    [InlineData(true, AdsResult.NotReady)]
    public void A_unit_asked_to_show_with_nothing_ready_answers_at_once(bool rewarded, AdsResult expected)
    {
        var rig = StartedRig(second: n => n with
        {
            Interstitial = n.Interstitial with { Fill = SandboxChance.Never },
            Rewarded = n.Rewarded with { Fill = SandboxChance.Never },
        });
        var answered = new List<AdsResult>();

        if (rewarded) rig.Controller.VideoAd.AppLovinUnit.ShowAd(answered.Add);
        else rig.Controller.InterAd.AppLovinUnit.ShowAd(answered.Add);

        Assert.Equal([expected], answered);
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_counts_as_watched()
    {
        var rig = StartedRig();
        var unit = rig.Controller.VideoAd.AppLovinUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the rewarded ad to load");

        rig.OnMainThread(() => unit.ShowAd(rig.Record));
        rig.PumpUntil(() => rig.Screen.IsShowing, "the video on screen");
        // This secures the premise of the test: the reward is not earned yet when the ad is
        // closed, and the result is Watched all the same.
        Assert.False(rig.Screen.RewardEarned);
        rig.Screen.PressClose();

        Assert.Equal([(AdsResult.Watched, true)], rig.Results);
    }

    [Fact]
    public void Failed_loads_wait_2_4_8_16_32_64_64_seconds_and_a_successful_load_starts_again_at_2()
    {
        // A seeded coin decides every load; the same coin, rolled here, says which loads fail.
        var chance = SandboxChance.WithProbability(0.15, seed: 11);
        var rig = StartedRig(second: n => n with { Interstitial = n.Interstitial with { Fill = chance } });
        var unit = rig.Controller.InterAd.AppLovinUnit;
        // The dice repeat the rolls the sandbox makes from the same seed, so they must be rolled
        // exactly once per load and in the same order; one roll too many puts every later
        // comparison out of step.
        var coin = chance.CreateDice();
        var id = AdsSetup.ApplovinKeys.InterstitialAdId;
        int[] longRun = [2, 4, 8, 16, 32, 64, 64];

        // Each entry: the wait before the retry of a failed load, or 0 for a load that filled.
        var waits = new List<int>();
        var failuresInARow = 0;
        // A long run of failures, and a fill after a 64 s wait that starts the next run at 2 s again.
        bool Seen() => ContainsRun(waits, longRun) && ContainsRun(waits, [64, 0, 2]);
        // The limit of 80 loads ends the loop if the wanted runs never turn up; the final
        // assertion then fails and lists the waits seen.
        while (!Seen() && waits.Count < 80)
        {
            // The second network answers on the main thread: frames alone bring the answer.
            rig.Host.StepUntil(() => unit.IsAdLoaded() || unit.Retry.NextRetryAt is not null, maxFrames: 100, seconds: 0.05);
            var filled = coin.Roll();
            Assert.Equal(filled, unit.IsAdLoaded());
            if (filled)
            {
                failuresInARow = 0;
                Assert.Equal(0, unit.Retry.RetryAttempt);
                waits.Add(0);
                // Showing and closing the ad uses it up and starts the next load, which the next
                // pass of the loop waits for.
                rig.OnMainThread(() => unit.ShowAd(null));
                rig.Screen.PressClose();
                continue;
            }
            failuresInARow++;
            var failedAt = rig.Host.Clock.RealTimeSeconds;
            var loads = rig.Second.LoadCount(AdFormat.Interstitial, id);
            // 2000 frames of 0.05 s make 100 s, enough for the longest wait of 64 s.
            rig.Host.StepUntil(() => rig.Second.LoadCount(AdFormat.Interstitial, id) > loads, maxFrames: 2000, seconds: 0.05);
            // Time is only sampled once per 0.05 s frame, so rounding to whole seconds removes
            // that error.
            var wait = (int)Math.Round(rig.Host.Clock.RealTimeSeconds - failedAt);
            // The exponent stops at 6: the first failure waits 2 s, the third 8 s, the sixth 64 s,
            // and the seventh 64 s again.
            Assert.Equal((int)Math.Pow(2, Math.Min(6, failuresInARow)), wait);
            waits.Add(wait);
        }

        Assert.True(Seen(), "seen: " + string.Join(", ", waits));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reloads_while_a_retry_waits_join_it_so_one_chain_of_retries_runs(bool rewarded)
    {
        var rig = StartedRig(second: n => n with
        {
            Interstitial = n.Interstitial with { Fill = SandboxChance.Never },
            Rewarded = n.Rewarded with { Fill = SandboxChance.Never },
        });
        // The cast to the shared base class gives both branches one type, so the rest of the test
        // serves either format.
        var unit = rewarded ? (global::AD.AppLovin.SecondNetworkFullScreenAd)rig.Controller.VideoAd.AppLovinUnit : rig.Controller.InterAd.AppLovinUnit;
        var format = rewarded ? AdFormat.Rewarded : AdFormat.Interstitial;
        var id = rewarded ? AdsSetup.ApplovinKeys.RewardedAdId : AdsSetup.ApplovinKeys.InterstitialAdId;
        int Loads() => rig.Second.LoadCount(format, id);
        rig.Host.StepUntil(() => unit.Retry.IsWaiting, maxFrames: 100, seconds: 0.05);
        var failedAt = rig.Host.Clock.RealTimeSeconds;
        var loadsAtFailure = Loads();

        var loadTimes = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            // The page asks again and again while nothing fills: each show finds nothing ready and reloads.
            for (var i = 0; i < 5; i++) rig.OnMainThread(() => unit.ShowAd(null));
            // Fifteen shows are made over three rounds, yet the count has grown only by the
            // retries already run: 0, 1, then 2.
            Assert.Equal(loadsAtFailure + round, Loads());
            var before = Loads();
            rig.Host.StepUntil(() => Loads() > before, maxFrames: 2000, seconds: 0.05);
            // Times are measured from the first failure, so they add up: 2, then 2 + 4 = 6, then 6
            // + 8 = 14.
            loadTimes.Add((int)Math.Round(rig.Host.Clock.RealTimeSeconds - failedAt));
            // The retried load must fail first; otherwise the next round's shows would meet a load
            // in progress instead of a waiting retry.
            rig.Host.StepUntil(() => unit.Retry.IsWaiting, maxFrames: 100, seconds: 0.05);
            Assert.Equal(before + 1, Loads());
        }

        // One chain: the retries come after 2, 4 and 8 seconds more, one load each.
        Assert.Equal([2, 6, 14], loadTimes);
        // The first failure and the three failed retries make four attempts.
        Assert.Equal(4, unit.Retry.RetryAttempt);
    }

    /// <summary>
    /// Looks for the run as neighbouring entries in the same order: [64, 0, 2] is found in [32, 64,
    /// 0, 2] at index 1, but not in [64, 2, 0].
    /// </summary>
    private static bool ContainsRun(List<int> values, int[] run)
    {
        // The bound keeps the window inside the list; with fewer values than the run has, the loop
        // does not start and the answer is false.
        for (var i = 0; i + run.Length <= values.Count; i++)
            if (values.Skip(i).Take(run.Length).SequenceEqual(run)) return true;
        return false;
    }
}
