/*
 * Starts both networks' SDKs in sandboxes that delay or withhold the start, and checks when the
 * start is reported and what becomes of loads made around it. Time is the host's Now, counted in
 * seconds while the sandbox settings are in milliseconds, and tests wait by stepping the host
 * until a condition holds. The two networks differ when no start comes: the first leaves a load
 * unanswered, the second fails it.
 */
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>The SDKs' start: its delay, a start that never comes, and the second network's flags and key.</summary>
public class StartTests
{
    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void The_start_reports_after_the_sandboxs_delay(Network network)
    {
        var slow = NetworkSandbox.Default with { StartDelayMs = 2000 };
        // Just the network under test is slowed; the other keeps its default settings.
        var sandbox = network == Network.First ? AdSandbox.Default with { First = slow } : AdSandbox.Default with { Second = slow };
        var driver = NetworkDriver.Create(network, new AdsHost(sandbox), AdFormat.Interstitial);
        var asked = driver.Ads.Now;
        driver.Start();

        driver.StepUntilHeard("started");
        // The 2000 ms delay is 2 on this clock. It is a lower bound, because stepping may pass the
        // exact moment.
        Assert.True(driver.Ads.Now >= asked + 2, $"Started after {driver.Ads.Now - asked} s.");
        Assert.True(network == Network.First ? driver.Ads.First.IsStarted : driver.Ads.Second.IsInitialized);
    }

    [Fact]
    public void A_first_network_load_made_before_the_start_waits_for_it()
    {
        var sandbox = AdSandbox.Default with { First = NetworkSandbox.Default with { StartDelayMs = 1000 } };
        var driver = new FirstNetworkDriver(new AdsHost(sandbox), AdFormat.Interstitial);
        var asked = driver.Ads.Now;
        // Loading comes before starting on purpose: the names heard must still be "started" and
        // then "loaded", so the load was held back and not failed.
        driver.Load();
        driver.Start();

        driver.StepUntilHeard("loaded");
        // The bound is 1 s of start delay plus 0.3 s for the load's own latency, which shows that
        // the latency runs after the start and not alongside it.
        Assert.True(driver.Ads.Now >= asked + 1.3, "The load was answered before the start and its latency.");
        Assert.Equal(["started", "loaded"], driver.Names);
    }

    [Fact]
    public void A_first_network_that_never_starts_never_answers_its_loads()
    {
        var sandbox = AdSandbox.Default with { First = NetworkSandbox.Default with { NeverStarts = true } };
        var ads = new AdsHost(sandbox);
        var ad = ads.First.CreateInterstitialAd("unit");
        var answers = 0;
        // Both outcomes raise one counter, so zero means neither success nor failure; Interlocked
        // keeps the count right whichever thread raises the events.
        ad.AdLoaded += (_, _) => Interlocked.Increment(ref answers);
        ad.AdFailedToLoad += (_, _) => Interlocked.Increment(ref answers);
        ads.First.Start(null);
        ad.LoadAd(FirstNetworkDriver.Request);

        ads.StepUntil(() => ads.Now > 30);
        // The load was counted, so the missing answers come from the missing start and not from a
        // request that was never made.
        Assert.Equal(1, ad.LoadCount);
        Assert.False(ads.First.IsStarted);
        Assert.False(ad.IsLoaded());
        Assert.Equal(0, answers);
    }

    [Fact]
    public void A_second_network_that_never_starts_fails_its_loads_as_not_initialized()
    {
        var sandbox = AdSandbox.Default with { Second = NetworkSandbox.Default with { NeverStarts = true } };
        var driver = new SecondNetworkDriver(new AdsHost(sandbox), AdFormat.Interstitial);
        driver.Start();
        driver.Load();

        driver.StepUntilHeard("load failed");
        Assert.Equal(["load failed: SdkNotInitialized"], driver.Names);
        // Stepping goes on to 30 s after the failure, so that a late start would still be caught.
        driver.Ads.StepUntil(() => driver.Ads.Now > 30);
        Assert.False(driver.Ads.Second.IsInitialized);
        Assert.DoesNotContain("started", driver.Names);
    }

    [Fact]
    public void The_flags_and_the_key_set_before_the_start_are_what_the_second_network_starts_with()
    {
        var ads = new AdsHost();
        var second = ads.Second;
        SdkStandIns.SecondAdNetwork.SdkConfiguration? started = null;
        // The variable stays null until the event comes, so it serves both as the wait condition
        // and as the value to compare.
        second.Initialized += configuration => started = configuration;
        second.SetHasUserConsent(true);
        second.SetDoNotSell(false);
        second.SetIsAgeRestrictedUser(true);
        second.SetSdkKey("k86");
        second.Start();
        // Changes after the start reach the SDK only at its next start.
        second.SetHasUserConsent(false);
        second.SetSdkKey("later");

        ads.StepUntil(() => started is not null);
        // A configuration read when the start completes, instead of when Start is called, would
        // hold the key "later" and a false consent, and would fail here.
        Assert.Equal(new SdkStandIns.SecondAdNetwork.SdkConfiguration("k86", HasUserConsent: true, IsDoNotSell: false, IsAgeRestrictedUser: true), started);
        Assert.Equal(started, second.Configuration);
    }

    [Fact]
    public void The_second_network_does_not_start_without_a_key_and_says_why()
    {
        var ads = new AdsHost(AdSandbox.Default with { Second = NetworkSandbox.Default with { StartDelayMs = 0 } });
        var initialized = false;
        ads.Second.Initialized += _ => initialized = true;
        ads.Second.Start();
        // The positive signal: with a key, the same SDK starts.
        ads.Second.SetSdkKey("key");
        Assert.Contains(ads.Log.Entries, e => e.Message.Contains("without an SDK key", StringComparison.Ordinal));
        Assert.False(initialized);
        // Setting the key has not raised the event by this point; Start is called again to use the
        // key.
        ads.Second.Start();
        ads.StepUntil(() => initialized);
    }
}
