/*
 * Runs the banners of both ad networks in a headless host and checks their place, visibility,
 * refreshes and text margins. The first network is reached through its driver or a banner object
 * whose events arrive on a worker thread; the second is addressed by unit id, after its key is set
 * and it has started. Waiting is done by stepping frames until a condition holds, so refresh
 * intervals pass on the engine's clock and not in real time. Sandbox settings shorten those
 * intervals where a test needs repeated loads.
 */
using System.Numerics;
using Engine.Rendering;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>Both networks' banners: where they sit, when they show, their refreshes.</summary>
public class BannerTests
{
    /// <summary>
    /// The screen is 1080 wide, so a centred banner of 640 starts at (1080 - 640) / 2 = 220. Y
    /// counts from the bottom, so 0 is the lower edge. The size must match exactly, the position to
    /// within 0.01.
    /// </summary>
    private static void AssertBottomCentre(BannerAdView view)
    {
        var rect = view.SceneObject.GetComponent<Engine.UI.UIRectangle>()!.ScreenRect;
        Assert.Equal(new Vector2(640, 100), rect.Size);
        Assert.Equal(220, rect.X, 0.01);
        Assert.Equal(0, rect.Y, 0.01);
    }

    [Fact]
    public void The_first_networks_banner_goes_on_screen_at_the_bottom_when_it_loads_and_hides_and_shows_on_request()
    {
        var driver = new FirstNetworkDriver(new AdsHost(), AdFormat.Banner);
        driver.Start();
        driver.Load();
        // Asking for a load puts nothing on the layer; the view appears only once the load has
        // been reported.
        Assert.Empty(driver.Ads.Layer.Banners);
        driver.StepUntilHeard("loaded");

        var view = Assert.IsType<BannerAdView>(driver.VisibleView());
        AssertBottomCentre(view);
        Assert.Equal("Admob banner", view.InspectionText);

        var banner = driver.Banner!;
        banner.Hide();
        Assert.False(banner.IsVisible);
        banner.Show();
        Assert.True(banner.IsVisible);
    }

    /// <summary>
    /// Hide is called from the loaded handler, off the main thread. The event is set after Hide
    /// returns, so once the wait ends the request has certainly been made.
    /// </summary>
    [Fact]
    public void A_first_network_banner_hidden_from_another_thread_leaves_the_screen_at_the_next_frame()
    {
        var ads = new AdsHost();
        var banner = ads.First.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        var hidden = new ManualResetEventSlim();
        // As a consumer that hides the banner in its loaded handler, where the SDK raises it (a pool thread).
        banner.AdLoaded += (_, _) =>
        {
            banner.Hide();
            hidden.Set();
        };
        ads.First.Start(null);
        banner.LoadAd(FirstNetworkDriver.Request);
        ads.StepUntil(() => hidden.IsSet);
        // The wait can end right after the handlers have run, without another frame, so this step
        // gives the hide its frame to take effect.
        ads.Host.Step();

        Assert.False(banner.IsVisible);
        // Hiding keeps the view, so the banner is not destroyed.
        Assert.NotNull(banner.View);
    }

    [Fact]
    public void The_first_networks_banner_refreshes_itself_and_reports_every_load()
    {
        // Only the refresh interval of this network's banner is changed; the nested copies keep
        // the other defaults.
        var sandbox = AdSandbox.Default with { First = NetworkSandbox.Default with { Banner = FormatSandbox.Default with { RefreshSeconds = 10 } } };
        var driver = new FirstNetworkDriver(new AdsHost(sandbox), AdFormat.Banner);
        driver.Start();
        driver.Load();
        driver.StepUntilHeard("loaded");
        var first = driver.Ads.Now;

        driver.Ads.StepUntil(() => driver.Names.Count(n => n == "loaded") == 2);
        // The second load may come later than 10 seconds after the first, since time moves in
        // frames, but not earlier.
        Assert.True(driver.Ads.Now >= first + 10);
        // A refresh must reuse the banner on the layer, not add another beside it.
        Assert.Single(driver.Ads.Layer.Banners);
    }

    [Fact]
    public void The_second_networks_banner_is_created_hidden_and_shows_at_the_bottom_centre_in_its_colour_once_loaded()
    {
        var ads = new AdsHost();
        var second = ads.Second;
        var loaded = 0;
        second.Banners.Loaded += (_, _) => loaded++;
        second.SetSdkKey("key");
        second.Start();
        ads.StepUntil(() => second.IsInitialized);

        // Stopped before the banner exists, so that no refresh can add to the load count checked
        // at the end.
        second.StopBannerAutoRefresh(SecondNetworkDriver.UnitId);
        second.LoadBanner(SecondNetworkDriver.UnitId); // not created yet: ignored
        second.CreateBanner(SecondNetworkDriver.UnitId, BannerPosition.BottomCenter);
        second.SetBannerBackgroundColor(SecondNetworkDriver.UnitId, Color32.Black);
        // Showing comes before the ad has loaded. The request is remembered: the banner is not
        // visible yet, and becomes so on loading without a second call.
        second.ShowBanner(SecondNetworkDriver.UnitId);
        Assert.False(second.IsBannerVisible(SecondNetworkDriver.UnitId), "A banner without an ad is on screen.");

        ads.StepUntil(() => loaded == 1);
        var view = second.GetBannerView(SecondNetworkDriver.UnitId)!;
        Assert.True(view.IsVisible);
        AssertBottomCentre(view);
        Assert.Equal(Color32.Black, view.BackgroundColor);
        Assert.Equal("AppLovin banner", view.InspectionText);
        // A count of 1 confirms that the load asked for before creation was ignored and that
        // creating the banner loads it by itself.
        Assert.Equal(1, second.LoadCount(AdFormat.Banner, SecondNetworkDriver.UnitId));

        second.HideBanner(SecondNetworkDriver.UnitId);
        Assert.False(second.IsBannerVisible(SecondNetworkDriver.UnitId));
    }

    /// <summary>
    /// Two banners are created together and the test waits for the second to reach three loads: the
    /// first one and two refreshes, 5 seconds apart. By then the banner under test must also have
    /// three, or just its first if its refresh was stopped. Waiting on the other banner proves that
    /// enough time passed for a refresh to have happened.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_networks_banner_refreshes_until_its_refresh_is_stopped(bool stopped)
    {
        var sandbox = AdSandbox.Default with { Second = NetworkSandbox.Default with { Banner = FormatSandbox.Default with { RefreshSeconds = 5 } } };
        var ads = new AdsHost(sandbox);
        var second = ads.Second;
        var loaded = 0;
        second.Banners.Loaded += (_, _) => loaded++;
        second.SetSdkKey("key");
        second.Start();
        ads.StepUntil(() => second.IsInitialized);
        // Stopping comes before creation, so the setting has to be kept by unit id until the
        // banner exists.
        if (stopped) second.StopBannerAutoRefresh(SecondNetworkDriver.UnitId);
        second.CreateBanner(SecondNetworkDriver.UnitId, BannerPosition.BottomCenter);
        // The positive signal: another banner that refreshes reports its second load.
        second.CreateBanner(SecondNetworkDriver.OtherUnitId, BannerPosition.BottomCenter);

        ads.StepUntil(() => second.LoadCount(AdFormat.Banner, SecondNetworkDriver.OtherUnitId) == 3);
        Assert.Equal(stopped ? 1 : 3, second.LoadCount(AdFormat.Banner, SecondNetworkDriver.UnitId));
    }

    /// <summary>
    /// Measures the gap between the banner's edges and the part of its text that can be seen, for a
    /// short, a medium and a very long unit id.
    /// </summary>
    [Theory]
    [InlineData("unit")]
    [InlineData("ca-app-pub-3940256099942544/6300978111")]
    [InlineData("ca-app-pub-3940256099942544/6300978111-with-a-much-longer-tail-than-any-real-unit-id")]
    public void A_banners_text_keeps_clear_of_its_edges_however_long_its_unit_id(string unitId)
    {
        var ads = new AdsHost();
        var banner = ads.First.CreateBannerView(unitId, AdSize.Banner, AdPosition.Bottom);
        var loaded = new ManualResetEventSlim();
        banner.AdLoaded += (_, _) => loaded.Set();
        ads.First.Start(null);
        banner.LoadAd(FirstNetworkDriver.Request);
        ads.StepUntil(() => loaded.IsSet);
        // One more frame, so that the last frame read below contains the loaded banner.
        ads.Host.Step();

        var strip = banner.View!.SceneObject.GetComponent<Engine.UI.UIRectangle>()!.ScreenRect;
        var frame = ads.Host.Backend.LastFrame;
        // Text belongs to the banner if its centre lies within the strip. The index of the first
        // such run is also where the backward search for an enclosing clip begins; a clip popped
        // before that run does not count.
        var first = Array.FindIndex(frame, c => c.Kind == DrawCommandKind.Text && strip.Contains(c.Rect.Center));
        Assert.True(first >= 0, "The banner's text is not drawn.");
        var text = frame.Where(c => c.Kind == DrawCommandKind.Text && strip.Contains(c.Rect.Center)).ToList();
        // What shows of the text: its runs, cut by the clip it is drawn in, if any.
        var clip = Array.FindLastIndex(frame, first, c => c.Kind == DrawCommandKind.PushClip) is var at and >= 0
            && !frame[at..first].Any(c => c.Kind == DrawCommandKind.PopClip) ? frame[at].Rect : strip;
        // The visible left edge is the text's or the clip's, whichever is further right. With the
        // strip at 220, text from 100 and a clip from 240, the gap is 240 - 220 = 20. Without a
        // clip the strip stands in for it, so the same text gives 0 and fails.
        var left = Math.Max(text.Min(c => c.Rect.X), clip.X) - strip.X;
        var right = strip.XMax - Math.Min(text.Max(c => c.Rect.XMax), clip.XMax);
        // A fifth of the banner's height, less half a unit of tolerance: 100 × 0.2 - 0.5 = 19.5.
        var margin = strip.Height * 0.2f - 0.5f;
        Assert.True(left >= margin, $"The text shows from {left:F1} units off the banner's left edge.");
        Assert.True(right >= margin, $"The text shows up to {right:F1} units off the banner's right edge.");
    }
}
