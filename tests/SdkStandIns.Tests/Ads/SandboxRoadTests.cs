/*
 * Runs the same scenarios over a table of networks and formats, using NetworkDriver to hide how
 * the SDKs differ. With builds a sandbox that changes one format of one network, Started brings up
 * a new host and waits for its SDK, and the test then loads, shows and reads the recorded events.
 * Where the networks differ, in error texts, view names and event threads, the expected value is
 * picked by network inside the test.
 */
using SdkStandIns.Ads;

namespace SdkStandIns.Tests.Ads;

/// <summary>
/// Every format of both networks through the sandbox's roads: fill, never fill, latency, and (full-screen formats)
/// display failure; the first network's events off the main thread, the second's on it.
/// </summary>
public class SandboxRoadTests
{
    /// <summary>
    /// The second network has no native row; its formats here are interstitial, rewarded and
    /// banner.
    /// </summary>
    public static TheoryData<Network, AdFormat> Formats => new()
    {
        { Network.First, AdFormat.Interstitial },
        { Network.First, AdFormat.Rewarded },
        { Network.First, AdFormat.Banner },
        { Network.First, AdFormat.Native },
        { Network.Second, AdFormat.Interstitial },
        { Network.Second, AdFormat.Rewarded },
        { Network.Second, AdFormat.Banner },
    };

    public static TheoryData<Network, AdFormat> FullScreenFormats => new()
    {
        { Network.First, AdFormat.Interstitial },
        { Network.First, AdFormat.Rewarded },
        { Network.Second, AdFormat.Interstitial },
        { Network.Second, AdFormat.Rewarded },
    };

    /// <summary>
    /// Changes only the named format of the named network. Everything else keeps its defaults, so
    /// an outcome can be traced to the one setting under test.
    /// </summary>
    private static AdSandbox With(Network network, AdFormat format, FormatSandbox settings)
    {
        static NetworkSandbox Set(NetworkSandbox n, AdFormat f, FormatSandbox s) => f switch
        {
            AdFormat.Interstitial => n with { Interstitial = s },
            AdFormat.Rewarded => n with { Rewarded = s },
            AdFormat.Banner => n with { Banner = s },
            _ => n with { Native = s },
        };
        return network == Network.First
            ? AdSandbox.Default with { First = Set(NetworkSandbox.Default, format, settings) }
            : AdSandbox.Default with { Second = Set(NetworkSandbox.Default, format, settings) };
    }

    private static NetworkDriver Started(Network network, AdFormat format, AdSandbox sandbox)
    {
        var driver = NetworkDriver.Create(network, new AdsHost(sandbox), format);
        driver.Start();
        // Waiting here keeps start-up time out of the latency that a test measures from its own
        // load call.
        driver.StepUntilHeard("started");
        return driver;
    }

    private static void AssertThreads(NetworkDriver driver, Network network)
    {
        var main = driver.Ads.MainThreadId;
        // Without this check a missing id would let the first network's rows pass, since any
        // thread number differs from null.
        Assert.NotNull(main);
        foreach (var (name, thread) in driver.Events)
        {
            if (network == Network.First) Assert.True(thread != main, $"'{name}' came on the main thread");
            else Assert.True(thread == main, $"'{name}' came on thread {thread}, not the main thread {main}");
        }
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_load_fills_after_the_latency_on_the_networks_thread(Network network, AdFormat format)
    {
        var driver = Started(network, format, With(network, format, FormatSandbox.Default with { LoadLatencyMs = 1000 }));
        var sent = driver.Ads.Now;
        driver.Load();

        // StepUntil looks only between frames and can overshoot by one, so stopping at 0.9 s
        // leaves 0.1 s of room before the 1 s latency is over.
        driver.Ads.StepUntil(() => driver.Ads.Now >= sent + 0.9);
        Assert.False(driver.IsReady(), "The ad was ready before its latency had passed.");
        driver.StepUntilHeard("loaded");
        Assert.True(driver.Ads.Now >= sent + 1.0, $"Loaded after {driver.Ads.Now - sent} s, before the 1 s latency.");
        Assert.True(driver.IsReady());
        Assert.Equal(["started", "loaded"], driver.Names);
        AssertThreads(driver, network);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_format_that_never_fills_fails_every_load_with_a_no_fill_error(Network network, AdFormat format)
    {
        var driver = Started(network, format, With(network, format, FormatSandbox.Default with { Fill = SandboxChance.Never }));
        driver.Load();
        driver.StepUntilHeard("load failed");

        Assert.False(driver.IsReady());
        Assert.Null(driver.VisibleView());
        // Exactly one failure is expected for one load, so a repeated report fails the test too.
        var failure = Assert.Single(driver.Names, n => n.StartsWith("load failed", StringComparison.Ordinal));
        Assert.Equal(network == Network.First ? "load failed: Code: 3, Message: No fill." : "load failed: NoFill", failure);
        AssertThreads(driver, network);
    }

    [Theory]
    [MemberData(nameof(FullScreenFormats))]
    public void A_display_failure_reports_the_failed_show_and_puts_nothing_on_screen(Network network, AdFormat format)
    {
        // Only the display is made to fail; the load still fills, so the test reaches Show with an
        // ad that is ready.
        var driver = Started(network, format, With(network, format, FormatSandbox.Default with { DisplayFailure = SandboxChance.Always }));
        driver.Load();
        driver.Ads.StepUntil(driver.IsReady);

        driver.Show();
        driver.StepUntilHeard("show failed");

        Assert.False(driver.Ads.Layer.IsShowingFullScreen);
        // The ad is spent although nobody saw it, so a consumer has to load again after a failed
        // show.
        Assert.False(driver.IsReady(), "A failed show uses the ad up.");
        Assert.DoesNotContain("opened", driver.Names);
        var failure = Assert.Single(driver.Names, n => n.StartsWith("show failed", StringComparison.Ordinal));
        Assert.Equal(network == Network.First ? "show failed: Code: 6, Message: The ad failed to show." : "show failed: DisplayFailed", failure);
        AssertThreads(driver, network);
    }

    [Theory]
    [MemberData(nameof(FullScreenFormats))]
    public void A_shown_ad_fills_the_screen_until_its_close_button_and_is_then_used_up(Network network, AdFormat format)
    {
        var driver = Started(network, format, AdSandbox.Default);
        driver.Load();
        driver.Ads.StepUntil(driver.IsReady);

        driver.Show();
        driver.StepUntilHeard("opened");
        var view = driver.Ads.Layer.FullScreen;
        Assert.True(view.IsShowing);
        Assert.Equal(network == Network.First ? "Admob" : "AppLovin", view.Network);
        Assert.Equal(format, view.Format);
        // The ad is used up as soon as it is on screen, not only when it is closed.
        Assert.False(driver.IsReady());

        view.PressClose();
        driver.StepUntilHeard("closed");
        Assert.False(view.IsShowing);
        Assert.Equal(["started", "loaded", "opened", "closed"], driver.Names);
        AssertThreads(driver, network);
    }

    [Theory]
    [MemberData(nameof(FullScreenFormats))]
    public void Showing_an_ad_that_has_not_loaded_fails_as_not_ready(Network network, AdFormat format)
    {
        var driver = Started(network, format, AdSandbox.Default);
        // Load is left out on purpose; the SDK must answer with an event and leave the screen
        // empty.
        driver.Show();
        driver.StepUntilHeard("show failed");
        Assert.Equal(network == Network.First ? "show failed: Code: 4, Message: The ad has not loaded." : "show failed: AdNotReady",
            Assert.Single(driver.Names, n => n.StartsWith("show failed", StringComparison.Ordinal)));
        Assert.False(driver.Ads.Layer.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void A_probability_fill_follows_its_seed_so_a_run_repeats(Network network)
    {
        // Both runs get this same seeded value, so equal results require each new host to start
        // its draws from the seed again.
        var chance = SandboxChance.WithProbability(0.5, seed: 7);
        var sandbox = With(network, AdFormat.Interstitial, FormatSandbox.Default with { Fill = chance, LoadLatencyMs = 0 });
        // Makes twelve loads on a new host and notes each as F for filled or - for failed, so two
        // runs compare as plain strings.
        string Run()
        {
            var driver = Started(network, AdFormat.Interstitial, sandbox);
            var outcomes = "";
            for (var i = 0; i < 12; i++)
            {
                // The count before the load tells this round's events from earlier ones, since the
                // queue is not emptied between rounds.
                var before = driver.Events.Count;
                driver.Load();
                driver.Ads.StepUntil(() => driver.Events.Count > before);
                // With zero latency and one request per round, the newest event is this load's
                // outcome, "loaded" or a failure.
                var last = driver.Events.Last().Name;
                outcomes += last == "loaded" ? "F" : "-";
                if (last == "loaded")
                {
                    // Use the ad up so the next load is sent.
                    driver.Show();
                    driver.StepUntilHeard("opened");
                    driver.Ads.Layer.FullScreen.PressClose();
                    // A filled round adds three events: loaded, opened and closed. In the first
                    // round "started" makes before 1, so a fill waits for 4. This count is what
                    // separates the rounds, because an "opened" from an earlier round already
                    // satisfies the wait above.
                    driver.Ads.StepUntil(() => driver.Events.Count >= before + 3);
                }
            }
            return outcomes;
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur; if all twelve loads went the same way, equal strings would say
        // nothing about the seed.
        Assert.Contains('F', first);
        Assert.Contains('-', first);
    }
}
