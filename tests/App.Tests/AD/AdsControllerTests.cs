/*
 * Checks which network's ad a request reaches, what result the caller gets, and how cool-down,
 * keys and consent change that. Each test builds its own AdsRig, with sandbox settings that make
 * loads fill, fail or lag and optional hooks for authored settings and stored values, so no state
 * passes between tests. Requests normally go in through OnMainThread, PumpUntil or StepUntil then
 * runs the host until a state is reached, and Screen.PressClose ends the ad on screen. Loads and
 * most reports arrive in later frames, so a state has to be waited for before it is asserted.
 */
using AD;
using App.Tests.AD.Support;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace App.Tests.AD;

/// <summary>The ads controller, its mediators and the ad runner over both networks' real units and stand-in SDKs.</summary>
public class AdsControllerTests
{
    [Fact]
    public void With_both_networks_loaded_the_first_networks_interstitial_is_shown_and_the_second_stays_loaded()
    {
        var rig = new AdsRig();
        rig.StartAndLoadEverything();

        rig.OnMainThread(() => rig.Controller.ShowInterAd(rig.Record));

        Assert.Equal(FirstNetworkSdk.NetworkName, rig.Screen.Network);
        // The keys download failed, so the first network runs on the authored default keys.
        Assert.Equal(AdsSetup.DefaultKeys.InterstitialAdId, rig.Screen.UnitId);
        Assert.True(rig.Controller.InterAd.AppLovinUnit.IsAdLoaded());
        Assert.Contains(rig.Log.Errors, e => e.Message.StartsWith("DownloadConfigError: ", StringComparison.Ordinal));
        rig.Screen.PressClose();
        rig.PumpUntil(() => !rig.Results.IsEmpty, "the result");
        // Comparing the whole collection also proves that the callback ran just once.
        Assert.Equal([(AdsResult.Watched, true)], rig.Results);
    }

    [Fact]
    public void With_only_the_second_network_loaded_its_rewarded_ad_is_shown()
    {
        var rig = new AdsRig(AdsSetup.QuickWith(first: n => n with { Rewarded = n.Rewarded with { Fill = SandboxChance.Never } }));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        // Waiting for the first network's failure as well makes sure the second is chosen because
        // the first has nothing to show, not because its load is still under way.
        rig.PumpUntil(() => rig.Controller.VideoAd.AppLovinUnit.IsAdLoaded() && rig.Controller.VideoAd.AdmobUnit.LastError is not null,
            "the second network's ad and the first network's failure");

        rig.OnMainThread(() => rig.Controller.ShowVideoAd(rig.Record));

        Assert.Equal(SecondNetworkSdk.NetworkName, rig.Screen.Network);
        Assert.Equal(AdFormat.Rewarded, rig.Screen.Format);
    }

    [Fact]
    public void With_nothing_loaded_the_answer_is_not_ready_before_show_returns_the_first_unit_loads_again_and_the_second_keeps_its_waiting_retry()
    {
        // The with expression copies the settings and changes the interstitial's fill only, so one
        // function can serve both networks.
        var never = (NetworkSandbox n) => n with { Interstitial = n.Interstitial with { Fill = SandboxChance.Never } };
        var rig = new AdsRig(AdsSetup.QuickWith(first: never, second: never));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        var inter = rig.Controller.InterAd;
        rig.PumpUntil(() => inter.AdmobUnit.LastError is not null && inter.AppLovinUnit.LastError is not null, "both loads to fail");
        // Both counts are taken after the first loads have failed, so what is added later comes
        // from the show request alone.
        var admobLoads = inter.AdmobUnit.InterstitialAdForTests!.LoadCount;
        var appLovinLoads = rig.Second.LoadCount(AdFormat.Interstitial, AdsSetup.ApplovinKeys.InterstitialAdId);
        var answered = new List<AdsResult>();

        rig.OnMainThread(() =>
        {
            // The check sits inside the same main-thread action as the request: an answer that
            // needed another frame would find the list still empty and fail here.
            rig.Controller.ShowInterAd(answered.Add);
            Assert.Equal([AdsResult.NotReady], answered);
        });

        Assert.Equal(admobLoads + 1, inter.AdmobUnit.InterstitialAdForTests!.LoadCount);
        // The second network's failed load waits for its retry; the reload joins it rather than starting another chain.
        Assert.True(inter.AppLovinUnit.Retry.IsWaiting);
        // An unchanged count, together with the waiting retry, shows that the request added no
        // load of its own on the second network.
        Assert.Equal(appLovinLoads, rig.Second.LoadCount(AdFormat.Interstitial, AdsSetup.ApplovinKeys.InterstitialAdId));
        Assert.False(rig.Screen.IsShowing);
    }

    [Fact]
    public void An_interstitial_cool_down_holds_back_interstitials_only_and_ends_after_five_seconds()
    {
        var rig = new AdsRig();
        rig.StartAndLoadEverything();
        rig.OnMainThread(() => rig.Controller.ShowInterAd(null));
        rig.Screen.PressClose();
        // With seconds at 0 the frames run but the clock stands still, so waiting for the close to
        // be reported uses up none of the cool-down.
        rig.PumpUntil(() => !rig.Controller.InterAd.IsCoolDownEnd, "the cool-down to start", seconds: 0);
        var endsAt = rig.Controller.InterAd.CoolDownEndsAt!.Value;
        // The reload is answered at once; only its hand-over takes real time, which must not eat the cool-down.
        rig.PumpUntil(() => rig.Controller.InterAd.AdmobUnit.IsAdLoaded(), "the next interstitial to load", seconds: 0);

        // The next interstitial is loaded by now, so a NotReady answer can only come from the
        // cool-down.
        var answered = new List<AdsResult>();
        rig.OnMainThread(() => rig.Controller.ShowInterAd(answered.Add));
        Assert.Equal([AdsResult.NotReady], answered);
        Assert.False(rig.Screen.IsShowing);

        rig.OnMainThread(() => rig.Controller.ShowVideoAd(null));
        Assert.True(rig.Screen.IsShowing);
        Assert.Equal(AdFormat.Rewarded, rig.Screen.Format);
        rig.Screen.PressClose();

        rig.Host.StepUntil(() => rig.Controller.InterAd.IsCoolDownEnd, maxFrames: 400);
        // The clock moves in frames, so the end is noticed a little late: up to 0.05 s after the
        // announced time is accepted, but no earlier moment.
        Assert.InRange(rig.Host.Clock.RealTimeSeconds, endsAt, endsAt + 0.05);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_while_an_interstitial_is_on_screen_is_answered_at_once_and_leaves_the_shown_ads_report_alone(bool firstNetwork)
    {
        // One network takes part per case: in the first the second network never starts, in the
        // other the first is disabled in the authored settings.
        var rig = new AdsRig(firstNetwork
            ? AdsSetup.QuickWith(second: n => n with { NeverStarts = true })
            : AdsSetup.QuickWith(), author: s => s.isAdmobEnabled = firstNetwork);
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        // The two units have different types, so they are handled through their shared interface.
        // The global:: prefix is needed because plain AD would resolve to App.Tests.AD inside this
        // namespace.
        global::AD.AdsInterfaces.IAds unit = firstNetwork ? rig.Controller.InterAd.AdmobUnit : rig.Controller.InterAd.AppLovinUnit;
        rig.PumpUntil(unit.IsAdLoaded, "the interstitial to load");
        var shown = new List<AdsResult>();
        var second = new List<AdsResult>();
        rig.OnMainThread(() => unit.ShowAd(shown.Add));

        unit.ShowAd(second.Add);
        Assert.Single(second);
        // The game must stay paused: answering the second request must not run the clean-up that
        // belongs to the ad still on screen.
        Assert.Equal(0f, rig.TimeScale);
        rig.Screen.PressClose();
        rig.PumpUntil(() => shown.Count > 0, "the shown ad's report");
        // Running on until nothing is pending gives a wrong second report time to appear before
        // the counts are checked.
        rig.Host.StepUntilQuiet();

        Assert.Equal([AdsResult.Watched], shown);
        Assert.Single(second);
        Assert.Equal(1f, rig.TimeScale);
    }

    /// <summary>
    /// The three ways an interstitial request can end in the runner test: the ad is shown and
    /// closed, no ad ever fills, or a loaded ad fails to display.
    /// </summary>
    public enum Road { Watched, NothingLoaded, DisplayFailed }

    [Theory]
    [InlineData(Road.Watched, AdsResult.Watched)]
    [InlineData(Road.NothingLoaded, AdsResult.NotReady)]
    [InlineData(Road.DisplayFailed, AdsResult.Error)]
    public void The_runner_runs_its_reward_actions_once_whatever_the_interstitial_reports(Road road, AdsResult reported)
    {
        // The second network never starts in any case, so it cannot step in with an ad of its own
        // when the first has none or fails.
        var sandbox = road switch
        {
            Road.NothingLoaded => AdsSetup.QuickWith(n => n with { Interstitial = n.Interstitial with { Fill = SandboxChance.Never } }, s => s with { NeverStarts = true }),
            Road.DisplayFailed => AdsSetup.QuickWith(n => n with { Interstitial = n.Interstitial with { DisplayFailure = SandboxChance.Always } }, s => s with { NeverStarts = true }),
            _ => AdsSetup.QuickWith(second: s => s with { NeverStarts = true }),
        };
        var rig = new AdsRig(sandbox);
        var runner = rig.Host.Scene.CreateObject("Runner").AddComponent<AdsRunner>();
        runner.adsController = rig.Controller;
        var actions = new List<string>();
        runner.rewardActions.AddAuthoredListener(() => actions.Add("open page"));
        runner.rewardActions.AddAuthoredListener(() => actions.Add("load"));
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        var unit = rig.Controller.InterAd.AdmobUnit;
        // NothingLoaded ends this wait through LastError, the other two roads through a loaded ad.
        rig.PumpUntil(() => unit.IsAdLoaded() || unit.LastError is not null, "the interstitial's load");

        rig.OnMainThread(runner.ShowInterAdWithRewardAction);
        if (road == Road.NothingLoaded) Assert.Equal(["open page", "load"], actions); // at once, inside the tap
        // While the ad is on screen the actions must not have run; closing it is what sets them
        // off.
        if (road == Road.Watched) { Assert.Empty(actions); rig.Screen.PressClose(); }
        // The wait accepts more than two entries so that a double run is not hidden; the exact
        // comparison after the quiet period catches it.
        rig.PumpUntil(() => actions.Count >= 2, "the reward actions");
        // A unit's report starts the cool-down right after the actions; a NotReady answer starts none.
        Assert.Equal(reported == AdsResult.NotReady, rig.Controller.InterAd.IsCoolDownEnd);
        rig.Host.StepUntilQuiet();

        Assert.Equal(["open page", "load"], actions);
        // The log line tells a display failure from the other roads, whose actions look just the
        // same.
        Assert.Equal(road == Road.DisplayFailed, rig.Log.Infos.Any(e => e.Message.StartsWith("interstitialAd FailedToShowError", StringComparison.Ordinal)));
    }

    [Fact]
    public void Of_two_loaded_banners_the_first_to_load_is_shown_for_the_run_and_its_handlers_ran_on_the_main_thread()
    {
        // No key download to wait for (the defaults serve at once), and the second network's banner far later.
        var rig = new AdsRig(AdsSetup.QuickWith(second: n => n with { Banner = n.Banner with { LoadLatencyMs = 5000 } }), author: s => s.admobServerUrl = null);
        rig.OnMainThread(rig.Controller.StartLoadingAds);
        var banners = rig.Controller.BannerAd;
        // The unit has to exist before a handler can be attached to it, so this waits for its
        // creation and not for its load.
        rig.PumpUntil(() => banners.AdmobUnit is not null, "the first network's banner unit");
        // It stays null if the event is never raised, and Assert.True fails on null, so a missing
        // event is caught as well as a wrong thread.
        bool? announcedOnMainThread = null;
        banners.AdmobUnit!.OnLoadedEvent += _ => announcedOnMainThread = rig.Host.Scene.MainThread.IsMainThread;

        // The second banner must have loaded too, otherwise the checks below could not show that a
        // later banner leaves the first choice in place.
        rig.PumpUntil(() => banners.AppLovinUnit is { IsLoaded: true }, "both banners to load");
        rig.Host.Step();

        Assert.Same(banners.AdmobUnit, banners.FirstLoadedBanner);
        Assert.True(announcedOnMainThread);
        // Only visible banners are compared, since a loaded banner may be present on the layer
        // without being shown.
        var shown = rig.Layer.Banners.Where(b => b.IsVisible).Select(b => b.Network).ToArray();
        Assert.Equal([FirstNetworkSdk.NetworkName], shown);
        Assert.False(rig.Second.IsBannerVisible(AdsSetup.ApplovinKeys.BannerId));
        Assert.Single(rig.Log.Infos, e => e.Message == "AD.Admob.BannerAd");
    }

    [Fact]
    public async Task Keys_left_out_of_the_configuration_leave_only_their_units_off()
    {
        // The served document holds the interstitial key alone, so the banner, rewarded and native
        // keys are the missing ones.
        await using var server = TestSupport.Http.LoopbackHttpServer.Serving("""{"InterstitialAdId":"remote-inter"}"""u8.ToArray());
        var rig = new AdsRig(AdsSetup.QuickWith(second: n => n with { NeverStarts = true }), author: s => s.admobServerUrl = server.Url("/keys.json"));

        rig.OnMainThread(rig.Controller.StartLoadingAds);
        rig.PumpUntil(() => rig.Controller.InterAd.AdmobUnit.IsAdLoaded(), "the interstitial of the remote key");

        // A missing key shows in two ways: the banner unit is not created at all, while the
        // rewarded unit exists but stays uninitialised.
        Assert.Null(rig.Controller.BannerAd.AdmobUnit);
        Assert.False(rig.Controller.VideoAd.AdmobUnit.IsInitialized);
        Assert.Equal("remote-inter", rig.Controller.InterAd.AdmobUnit.InterstitialAdForTests!.UnitId);
        // The whole list is compared, so the order of the messages counts and any further error
        // fails the test.
        Assert.Equal(
            ["The first ad network's keys have no BannerId; that unit stays off", "The first ad network's keys have no RewardedAdId; that unit stays off",
             "The first ad network's keys have no NativeAdId; that unit stays off"],
            rig.Log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// Three kinds of bad body: valid JSON with a number where a text key belongs, something that
    /// is not JSON, and an empty response.
    /// </summary>
    [Theory]
    [InlineData("""{"BannerId":5}""", "Path: $.BannerId")]
    [InlineData("<html>not json</html>", "'<' is an invalid start of a value")]
    [InlineData("", "The input does not contain any JSON tokens")]
    public async Task A_key_document_the_reader_rejects_is_one_line_in_the_log_and_the_first_network_stays_off(string body, string reason)
    {
        await using var server = TestSupport.Http.LoopbackHttpServer.Serving(System.Text.Encoding.UTF8.GetBytes(body));
        var url = server.Url("/keys.json");
        var rig = new AdsRig(AdsSetup.QuickWith(second: n => n with { NeverStarts = true }), author: s => s.admobServerUrl = url);

        rig.OnMainThread(rig.Controller.StartLoadingAds);
        rig.PumpUntil(() => rig.Log.Errors.Count > 0, "the log line of the rejected document");

        // Exactly one entry is allowed, and the checks below keep it to a single line with the
        // reader's reason in it and no exception attached.
        var line = Assert.Single(rig.Log.Errors);
        Assert.StartsWith($"DownloadConfigError: the key configuration from {url} is not a key document (", line.Message);
        Assert.Contains(reason, line.Message);
        Assert.DoesNotContain('\n', line.Message);
        Assert.Null(line.Exception);
        Assert.False(rig.First.IsStarted);
    }

    [Fact]
    public void The_second_network_gets_the_consent_flags_and_the_sdk_key_before_it_starts()
    {
        var rig = new AdsRig(stored: s => s.SetString("IsApplovinConsent", "1"));

        rig.OnMainThread(rig.Controller.StartLoadingAds);
        rig.PumpUntil(() => rig.Second.IsInitialized, "the second network to start");

        // The stored "1" arrives as the first flag being true; the two flags with nothing stored
        // for them arrive as false.
        Assert.Equal(new SdkConfiguration(AdsSetup.ApplovinKeys.SdkKey, true, false, false), rig.Second.Configuration);
    }

    /// <summary>
    /// StartLoadingAds is deliberately not called here, so neither network has been started when
    /// the request comes in.
    /// </summary>
    [Fact]
    public void An_interstitial_asked_for_before_the_ads_start_answers_not_ready_and_only_the_second_network_is_asked_to_load()
    {
        var rig = new AdsRig();
        var answered = new List<AdsResult>();

        rig.OnMainThread(() => rig.Controller.ShowInterAd(answered.Add));

        Assert.Equal([AdsResult.NotReady], answered);
        // The first unit has no ad object yet, so the request has nothing to reload there.
        Assert.Null(rig.Controller.InterAd.AdmobUnit.InterstitialAdForTests);
        Assert.Equal(1, rig.Second.LoadCount(AdFormat.Interstitial, AdsSetup.ApplovinKeys.InterstitialAdId));
        // The second SDK accepts the load call but reports the failure through a later frame, so
        // the error has to be waited for.
        rig.Host.StepUntil(() => rig.Controller.InterAd.AppLovinUnit.LastError is not null);
        Assert.Equal(nameof(ErrorCode.SdkNotInitialized), rig.Controller.InterAd.AppLovinUnit.LastError);
    }

    /// <summary>
    /// Null means that nothing is stored. A stored "0" is an answer too, as the last case shows:
    /// with "1" and "0" both networks have one and the page is not needed.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("0", null, true)]
    [InlineData(null, "1", true)]
    [InlineData("1", "0", false)]
    public void The_consent_page_is_needed_while_either_network_lacks_its_answer(string? admob, string? appLovin, bool needed)
    {
        var rig = new AdsRig(stored: s =>
        {
            // Skipping the write for null leaves the key absent, which is a different state from a
            // stored "0".
            if (admob is not null) s.SetString("IsAdmobNpa", admob);
            if (appLovin is not null) s.SetString("IsApplovinConsent", appLovin);
        });

        Assert.Equal(needed, rig.Controller.NeedShowConsentPage);
    }
}
