/*
 * Follows the ads through the whole app scene, from a click on a page to the interstitial, its
 * close and the page change after it. The constructor brings the app to one starting point:
 * cool-down over, interstitials loaded, add-on page at rest. Each test then clicks by scene path
 * and steps frames until a condition holds, reading the ad on screen through Screen and the ad
 * logic through Ads. The last three tests put the ad inspector over the same scene and read its
 * report text. The test framework makes a new instance for each test, so no cool-down or page
 * carries over.
 */
using AD;
using AD.Settings;
using AddonLoad;
using AddonShowcase.Content;
using AddonShowcase.Hosting;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
using Language;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using UI.UIStates;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The app's scene from the repository's content and its ads sandbox, headless: the ads start with the app, the
/// download runs an interstitial first, and each page's hide shows one or not as the content says.
/// </summary>
public sealed class AdRoadTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly AppSceneFixture _app;
    private readonly ContentFolder _content = new(RepositoryContent.Root);

    public AdRoadTests()
    {
        // The data and phone folders lie in the temporary folder and are created first, so each
        // test starts with empty storage, while the content and packaged assets come from the
        // repository.
        _app = new AppSceneFixture(content: _content, dataPath: Directory.CreateDirectory(_folder.File("data")).FullName,
            packagedAssetsPath: Path.Combine(RepositoryContent.Root, "packaged"),
            deviceStorage: Directory.CreateDirectory(_folder.File("phone")).FullName, launcher: new SdkStandIns.Android.RecordingProcessLauncher());
        Ads = _app.Host.Scene.FindObjectOfType<AdsController>()!;
        // Without this wait the interstitial closed during start-up would still hold back the next
        // one, and the first Download click would go straight to the open-mod page.
        _app.StepUntil(() => Ads.InterAd.IsCoolDownEnd, "the start-up interstitial's cool-down to end");
        // The loading screen started the ads and its interstitial was closed; the first network answers off the main thread.
        _app.StepUntil(Ads.IsInterAdLoaded, "an interstitial to load");
        // An interstitial being loaded does not say whose it is. The tests expect the first
        // network's ad on screen, so its own unit has to be loaded too.
        _app.StepUntil(() => Ads.InterAd.AdmobUnit.IsAdLoaded(), "the first network's interstitial to load");
        _app.StepUntil(() => Page("AddonPage").CanPlayAnimation);
    }

    public void Dispose()
    {
        // The app goes first because its data and device storage lie in the folder that is deleted
        // next.
        _app.Dispose();
        _folder.Dispose();
    }

    private AdsController Ads { get; }
    private FullScreenAdView Screen => _app.Host.Services.Get<AdLayer>().FullScreen;

    /// <summary>
    /// The page is looked up again on each call, so a wait condition that uses it sees the scene as
    /// it is in that frame.
    /// </summary>
    private UIBasePage Page(string name) => _app.Find("Pages/" + name).GetComponent<UIBasePage>()!;


    [Fact]
    public void Download_shows_the_interstitial_first_and_its_close_shows_the_open_mod_page_and_loads_the_add_on()
    {
        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);

        // No frame is stepped between the click and this check: the ad has to be up as soon as the
        // click is handled.
        Assert.True(Screen.IsShowing);
        Assert.Equal(FirstNetworkSdk.NetworkName, Screen.Network);
        // The first network runs on the keys served from the content, not on the defaults.
        var served = AdmobKeys.Parse(File.ReadAllText(_content.PathOf("ads/admob-keys.json")))!;
        Assert.Equal(served.InterstitialAdId, Screen.UnitId);
        // The open-mod page waits for the ad to close, and the scene's time stands still meanwhile
        // with a scale of 0. It must be back at 1 afterwards, or timed work and animations would
        // stay frozen.
        Assert.Equal(["AddonPage"], _app.Pages);
        Assert.Equal(0f, _app.Host.Scene.Time.TimeScale);

        Screen.PressClose();
        _app.StepUntil(() => _app.Pages.Length == 2, "the open-mod page");
        Assert.Equal(["AddonPage", "OpenModPage"], _app.Pages);
        Assert.Equal(1f, _app.Host.Scene.Time.TimeScale);
        var open = _app.Find("Pages/OpenModPage/OpenAddonButton").GetComponent<Button>()!;
        // The open button becomes interactable when the load has completed, which is why the
        // percentage is read only after this wait.
        _app.StepUntilRealWork(() => open.Interactable, "the load to complete");
        Assert.Equal("100 %", _app.Find("Pages/OpenModPage/LoadingBarPercents").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_second_download_within_the_cool_down_goes_on_at_once()
    {
        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Screen.PressClose();
        _app.StepUntil(() => _app.Pages.Length == 2, "the open-mod page", seconds: 0);
        // The page has to finish its slide before the click on Back; a click during a page's slide
        // may be dropped.
        _app.StepUntil(() => _app.Find("Pages/OpenModPage").GetComponent<UIBasePage>()!.CanPlayAnimation);
        _app.Click("Pages/OpenModPage/Header/BackButton");
        _app.StepUntil(() => _app.Pages.Length == 1 && _app.Find("Pages/AddonPage").GetComponent<UIBasePage>()!.CanPlayAnimation);
        // Guards the premise of the test: if the steps above used up the cool-down, the second
        // download would rightly show an ad and the checks below would fail for the wrong reason.
        Assert.False(Ads.InterAd.IsCoolDownEnd);

        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);

        Assert.False(Screen.IsShowing);
        // The page is already there right after the click, with no ad to close and no frame
        // stepped in between.
        Assert.Equal(["AddonPage", "OpenModPage"], _app.Pages);
    }

    /// <summary>
    /// The rows are one page whose content asks for an ad on hiding and one whose content does not.
    /// The cool-down is over in both, so only the content makes the difference.
    /// </summary>
    [Theory]
    [InlineData("Body/Content/OpenSecondPageButton", "SecondPage", "Header/BackButton", true)]
    [InlineData("Body/Content/SupportedVersionsButton", "MessageBox", "Panel/Buttons/OkButton", false)]
    public void Each_page_hides_after_an_interstitial_only_when_its_content_asks_for_one(string opener, string page, string closer, bool showsAd)
    {
        _app.Click("Pages/AddonPage/" + opener);
        // Both pages must be at rest, the opened one to take the click on its closer and the one
        // beneath it to have finished its own animation.
        _app.StepUntil(() => Page(page).CanPlayAnimation && Page("AddonPage").CanPlayAnimation);
        Assert.Equal(["AddonPage", page], _app.Pages);

        _app.Click($"Pages/{page}/{closer}");

        Assert.Equal(showsAd, Screen.IsShowing);
        if (showsAd)
        {
            // The page stays in the list while the ad shows and hides only after the close.
            Assert.Equal(["AddonPage", page], _app.Pages);
            Screen.PressClose();
            _app.StepUntil(() => _app.Pages.Length == 1, "the page to hide after the ad");
        }
        Assert.Equal(["AddonPage"], _app.Pages);
    }

    [Fact]
    public void The_ad_inspector_key_shows_the_hidden_inspector_with_the_current_state_and_hides_it_again()
    {
        var overlay = AdInspectorView.Build(_app.Host.Engine, Ads, shown: false);
        // The overlay starts hidden, so its label is inactive and is found only because inactive
        // objects are included.
        var report = overlay.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!;
        // One step of the inspector's own update interval gives it the chance to refresh, and it
        // must stay hidden all the same.
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);
        Assert.False(overlay.IsShown);
        Assert.False(report.SceneObject.ActiveInHierarchy);

        _app.Host.Backend.PressFunctionKeys(AdInspectorOverlay.ToggleKey);
        _app.Host.Step();
        Assert.True(overlay.IsShown);
        Assert.True(report.SceneObject.ActiveInHierarchy);
        // The toggle was followed by an ordinary frame, not a full update interval, so the report
        // has to be current in the frame that shows it.
        Assert.Contains("Admob interstitial: loaded", report.Text);

        // Another function key leaves it alone; the toggle key hides it again.
        _app.Host.Backend.PressFunctionKeys(Engine.Input.FunctionKeys.F11);
        _app.Host.Step();
        Assert.True(overlay.IsShown);
        _app.Host.Backend.PressFunctionKeys(AdInspectorOverlay.ToggleKey);
        _app.Host.Step();
        Assert.False(overlay.IsShown);
        Assert.False(report.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_ad_inspector_lists_the_loaded_units_and_follows_the_cool_down()
    {
        var overlay = AdInspectorView.Build(_app.Host.Engine, Ads);
        var report = overlay.SceneObject.GetComponentInChildren<Label>()!;
        // Stepping by the update interval makes the report refresh once, so the text read next
        // reflects the current state of the ads.
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);
        Assert.Contains("Admob interstitial: loaded", report.Text);
        Assert.Contains("Interstitial cool-down: ready", report.Text);

        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);
        Assert.Contains("Admob interstitial: showing", report.Text);
        Screen.PressClose();
        // The pattern takes one digit from 0 to 4 before the point: "3.2 s left" matches, "5.0 s
        // left" and "ready" do not. The wait thus ends only when the countdown has visibly run
        // below five seconds.
        _app.StepUntil(() => System.Text.RegularExpressions.Regex.IsMatch(report.Text, @"Interstitial cool-down: [0-4]\.\d s left"), "the cool-down in the inspector");
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_ad_inspector_lies_clear_of_its_buttons_and_lists_the_native_unit()
    {
        var overlay = AdInspectorView.Build(_app.Host.Engine, Ads);
        var panel = overlay.SceneObject.Find("Panel")!.GetComponent<Engine.UI.UIRectangle>()!;
        var report = overlay.SceneObject.GetComponentInChildren<Label>()!;
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);
        Assert.Matches(@"Admob native: \w[\w ]*, \d+ shown, \d+ spare, \d+ slots waiting", report.Text);
        // Taken before any ad shows, as the place the panel must return to at the end.
        var atRest = panel.ScreenRect;

        _app.Click("Pages/AddonPage/" + AddonPageView.DownloadPath);
        _app.StepUntil(() => Screen.IsShowing, "the interstitial");
        // The inspector gets one update with the ad on screen before its position is compared with
        // the buttons.
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);

        var buttons = new List<Engine.UI.Widgets.Button>();
        Screen.SceneObject.GetComponentsInChildren(buttons, includeInactive: false);
        // Without this check an ad with no active buttons would pass the loop below without
        // testing anything.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.SceneObject.GetComponent<Engine.UI.UIRectangle>()!.ScreenRect;
            Assert.False(rect.Overlaps(panel.ScreenRect), $"The inspector {panel.ScreenRect} covers the ad's {button.SceneObject.Name} {rect}.");
        }
        Screen.PressClose();
        _app.StepUntil(() => !Screen.IsShowing, "the interstitial closed");
        _app.Host.Step(AdInspectorOverlay.UpdateSeconds);
        Assert.Equal(atRest, panel.ScreenRect);
    }
}
