/*
 * Takes one interstitial of each network from start to close through the SDKs' own calls, without
 * the shared driver. Handlers log each event with its thread, and the asserts compare the order
 * and the threads: off the main thread for the first network, on it for the second. That
 * difference decides the collection used and whether a test must wait after closing the ad.
 */
using System.Collections.Concurrent;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;

namespace SdkStandIns.Tests.Ads;

public class InterstitialRoadTests
{
    private static AdRequest Request() => new AdRequestBuilder().AddExtraParameter("npa", "1").Build();

    [Fact]
    public void First_network_interstitial_loads_after_start_shows_and_closes_with_events_off_the_main_thread()
    {
        var ads = new AdsHost();
        var events = new ConcurrentQueue<(string Name, int Thread)>();
        ads.First.Start(_ => events.Enqueue(("started", Environment.CurrentManagedThreadId)));
        var ad = ads.First.CreateInterstitialAd("unit-inter");
        ad.AdLoaded += (_, _) => events.Enqueue(("loaded", Environment.CurrentManagedThreadId));
        ad.AdClosed += (_, _) => events.Enqueue(("closed", Environment.CurrentManagedThreadId));
        // The load is requested without waiting for the start to finish; the order checked below
        // requires "started" to come first all the same.
        ad.LoadAd(Request());

        ads.StepUntil(ad.IsLoaded);
        // Both handlers, started and loaded, must have logged before the ad is shown, so that
        // "closed" can only be the third entry.
        ads.StepUntilCount(events, 2);
        ad.Show();
        Assert.True(ads.Layer.FullScreen.IsShowing);
        Assert.Equal("Admob interstitial", ads.Layer.FullScreen.InspectionText);
        ads.Layer.FullScreen.PressClose();
        ads.StepUntilCount(events, 3);

        Assert.Equal(["started", "loaded", "closed"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.NotEqual(ads.MainThreadId, e.Thread));
        // Showing uses the ad up, so another show would need another load.
        Assert.False(ad.IsLoaded());
        Assert.Equal("1", ad.LastRequest!.Extras["npa"]);
    }

    [Fact]
    public void Second_network_interstitial_loads_after_initialized_and_reports_hidden_on_the_main_thread()
    {
        var ads = new AdsHost();
        var events = new List<(string Name, string Unit, int Thread)>();
        ads.Second.Initialized += _ => events.Add(("initialized", "", Environment.CurrentManagedThreadId));
        ads.Second.Interstitials.Loaded += (unit, _) => events.Add(("loaded", unit, Environment.CurrentManagedThreadId));
        ads.Second.Interstitials.Hidden += (unit, _) => events.Add(("hidden", unit, Environment.CurrentManagedThreadId));
        ads.Second.SetSdkKey("key");
        ads.Second.Start();
        ads.StepUntil(() => ads.Second.IsInitialized);
        ads.Second.LoadInterstitial("0123456789abcdef");
        ads.StepUntil(() => ads.Second.IsInterstitialReady("0123456789abcdef"));

        ads.Second.ShowInterstitial("0123456789abcdef");
        Assert.Equal("AppLovin interstitial", ads.Layer.FullScreen.InspectionText);
        // Nothing is awaited after this: the second network raises Hidden within the call, on the
        // calling thread, so the plain list already holds the entry.
        ads.Layer.FullScreen.PressClose();

        Assert.Equal(["initialized", "loaded", "hidden"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal(ads.MainThreadId, e.Thread));
        Assert.False(ads.Layer.FullScreen.IsShowing);
    }
}
