/*
 * Checks how ads and the app share the screen: who gets presses and the back key while a
 * full-screen ad is up, and what the scene inspector reports. WithAppButton puts a button behind
 * the ads, and a driver for either network then goes through start, load and show in that order,
 * stepping frames until each stage is reported. Counters on the app's side record what reaches it.
 * Capture turns the scene into plain records, so that the state before and during an ad can be
 * compared.
 */
using System.Numerics;
using Engine.Inspection;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using SdkStandIns.Ads;
using SdkStandIns.SecondAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>The ad layer above the app: full-screen ads take every press, and every ad view is in the inspection document.</summary>
public class AdLayerTests
{
    /// <summary>
    /// The button's anchors span the whole page, so a press that gets through an ad anywhere over
    /// it is counted.
    /// </summary>
    private static (AdsHost Ads, Button Behind) WithAppButton()
    {
        var ads = new AdsHost();
        var page = ads.Host.Scene.CreateObject("Page");
        page.AddComponent<Canvas>();
        var rect = page.AddComponent<UIRectangle>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        var image = ads.Host.Scene.CreateObject("Behind", page).AddComponent<Image>();
        image.Rectangle.AnchorMin = Vector2.Zero;
        image.Rectangle.AnchorMax = Vector2.One;
        image.IsHitTarget = true;
        var behind = image.SceneObject.AddComponent<Button>();
        ads.Host.Step();
        return (ads, behind);
    }

    /// <summary>
    /// Two clicks are made while the ad is up, one at a point over the app's button and one on the
    /// ad's own "Network" object; neither may close the ad. The first point is clicked again after
    /// closing, and a final count of exactly 1 shows both that the ad held the earlier presses back
    /// and that the button works.
    /// </summary>
    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void Nothing_under_a_full_screen_ad_takes_a_press_and_its_close_button_closes_it(Network network)
    {
        var (ads, behind) = WithAppButton();
        var pressesBehind = 0;
        behind.OnClick.AddListener(() => pressesBehind++);
        var driver = NetworkDriver.Create(network, ads, AdFormat.Interstitial);
        driver.Start();
        driver.StepUntilHeard("started");
        driver.Load();
        ads.StepUntil(driver.IsReady);
        driver.Show();
        var view = ads.Layer.FullScreen;

        ads.Host.Click(new Vector2(540, 900));
        ads.Host.Click(view.SceneObject.Find("Network")!);
        Assert.True(view.IsShowing);
        ads.Host.Click(view.SceneObject.Find("CloseButton")!);
        // Closing is reported to the driver as an event, so frames are stepped until it has been
        // heard before the view is checked.
        driver.StepUntilHeard("closed");
        Assert.False(view.IsShowing);

        ads.Host.Click(new Vector2(540, 900));
        Assert.Equal(1, pressesBehind);
    }

    /// <summary>
    /// Uses the rewarded format so that leaving early can be told apart from earning: the ad must
    /// report "closed" without ever reporting "reward".
    /// </summary>
    [Theory]
    [InlineData(Network.First)]
    [InlineData(Network.Second)]
    public void The_back_key_closes_a_full_screen_ad_and_nothing_under_it_hears_the_key(Network network)
    {
        var (ads, _) = WithAppButton();
        var backKeysHeard = 0;
        ads.Host.Scene.CreateObject("Listener").AddComponent<BackKeyListener>().Heard = () => backKeysHeard++;
        var driver = NetworkDriver.Create(network, ads, AdFormat.Rewarded);
        driver.Start();
        driver.StepUntilHeard("started");
        driver.Load();
        ads.StepUntil(driver.IsReady);
        driver.Show();
        driver.StepUntilHeard("opened");

        ads.Host.PressBack();
        driver.StepUntilHeard("closed");
        Assert.False(ads.Layer.FullScreen.IsShowing);
        Assert.DoesNotContain("reward", driver.Names);
        Assert.Equal(0, backKeysHeard);
        // The positive signal: with no ad up, the key reaches the app.
        ads.Host.PressBack();
        Assert.Equal(1, backKeysHeard);
    }

    /// <summary>
    /// Stands for app code that polls the back key. It looks once per frame, so a key held back
    /// from the app's input during that frame is not counted.
    /// </summary>
    private sealed class BackKeyListener : Engine.Scene.Component
    {
        /// <summary>
        /// Starts as an empty action, so a frame that runs before a test assigns its own does not
        /// fail.
        /// </summary>
        public Action Heard { get; set; } = () => { };

        protected override void OnFrame()
        {
            if (Scene.Input.BackKeyDown) Heard();
        }
    }

    [Fact]
    public void The_inspection_document_lists_each_ad_view_as_an_ad_and_the_close_button_as_a_button()
    {
        var (ads, _) = WithAppButton();
        var interstitial = new SecondNetworkDriver(ads, AdFormat.Interstitial);
        interstitial.Start();
        interstitial.StepUntilHeard("started");
        interstitial.Load();
        ads.Second.CreateBanner("banner-unit", BannerPosition.BottomCenter);
        ads.Second.ShowBanner("banner-unit");
        // Both ads must be ready before the first capture. The interstitial is then loaded but not
        // shown, and the single ad found below proves that loading alone does not list it.
        ads.StepUntil(() => interstitial.IsReady() && ads.Second.IsBannerVisible("banner-unit"));

        var before = Capture(ads);
        var banner = Assert.Single(before, e => e.Kind == InspectedKind.Ad);
        Assert.Equal("AppLovin banner", banner.Text);
        Assert.True(banner.Interactable);

        interstitial.Show();
        ads.Host.Step();
        var during = Capture(ads);
        var ad = Assert.Single(during, e => e.Kind == InspectedKind.Ad && e.Text == "AppLovin interstitial");
        Assert.EndsWith("FullScreenAd", ad.Path);
        var close = Assert.Single(during, e => e.Kind == InspectedKind.Button && e.Text == "Close");
        Assert.True(close.Interactable);
        // The covered banner stays in the document but loses its interactable mark, so a reader of
        // the document can tell that a press there would not reach it.
        Assert.False(Assert.Single(during, e => e.Text == "AppLovin banner").Interactable, "The banner under the full-screen ad takes presses.");
        Assert.Contains(during, e => e.Kind == InspectedKind.Label && e.Text == "Unit " + SecondNetworkDriver.UnitId);
    }

    private sealed record Element(InspectedKind Kind, string? Text, string Path, bool Interactable);

    /// <summary>
    /// Each call fills a new snapshot and copies it into records, so an earlier result does not
    /// change when the scene moves on. Paths are resolved here because that needs the snapshot
    /// itself.
    /// </summary>
    private static List<Element> Capture(AdsHost ads)
    {
        var snapshot = new InspectionSnapshot();
        new SceneInspector(ads.Host.Scene).Capture(new AppAreaMapping(540, 960), snapshot);
        var elements = new List<Element>();
        foreach (var element in snapshot.Elements)
            elements.Add(new Element(element.Kind, element.Text, snapshot.PathOf(element).ToString(), element.IsInteractable));
        return elements;
    }
}
