/*
 * Follows a download that must be paid for with a rewarded video, from the question to the page
 * behind it. The constructor rewrites one value in a private copy of the content, builds the scene
 * from that copy, passes the start-up and waits for a rewarded ad to load. The test then clicks
 * through the dialogue twice, first with no and then with yes, comparing the whole page stack
 * after each step.
 */
using AddonShowcase.Tests.Support;
using AddonShowcase.Content;
using AddonShowcase.Scene;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace AddonShowcase.Tests.Scene;

/// <summary>
/// The app's scene with the page data switched to the rewarded kind, on the content's ads sandbox: the download asks
/// first, no leaves it at that, and yes shows the rewarded video, whose end opens the open-mod page.
/// </summary>
public sealed class RewardedDownloadTests : IDisposable
{
    /// <summary>
    /// A copy of its own, so that changing the page data leaves the content other tests read as it
    /// was.
    /// </summary>
    private readonly ContentCopy _content = new();
    private readonly HeadlessHost _host;

    public RewardedDownloadTests()
    {
        // The value is written as JSON, hence the quotes inside the string. It has to be set
        // before the scene is built from the folder.
        _content.Set(AddonPageContent.FileName, "$.RewardAdType", "\"RewardAd\"");
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English), FixedGlyphMetrics.Instance);
        HeadlessApp.Build(_host, _content.Folder);
        // Assigned before the start-up pass because the wait below reads it.
        Ads = _host.Scene.FindObjectOfType<AD.AdsController>()!;
        HeadlessStartUp.Pass(_host);
        // The loading screen started the ads; the first network answers from the thread pool.
        RunUntil(() => Ads.VideoAd.IsAdLoaded(), "a rewarded ad to load");
        _host.StepUntilPagesRest();
    }

    public void Dispose()
    {
        // The host goes first, as its scene was built from the folder that the copy owns.
        _host.Platform.Dispose();
        _content.Dispose();
    }

    private AD.AdsController Ads { get; }

    private SdkStandIns.Ads.FullScreenAdView Screen => SdkStandIns.Ads.AdLayer.Of(_host.Scene).FullScreen;

    private void RunUntil(Func<bool> condition, string what)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException($"Still waiting for: {what}");
            _host.Step();
            Thread.Sleep(1);
        }
    }

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    /// <summary>
    /// Waits for the pages to rest after the click, so callers can compare the page stack or click
    /// on a new page straight away.
    /// </summary>
    private void ClickOn(string path)
    {
        _host.Click(Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center);
        _host.StepUntilPagesRest();
    }

    /// <summary>
    /// Page names from bottom to top, so an open dialogue comes last.
    /// </summary>
    private string[] Pages
    {
        get
        {
            var pages = _host.Scene.Services.Get<IInspectablePages>();
            var names = new string[pages.PageCount];
            for (var i = 0; i < names.Length; i++) names[i] = pages.GetPageName(i);
            return names;
        }
    }

    [Fact]
    public void The_download_asks_whether_to_watch_a_video_and_only_yes_goes_on_to_the_open_mod_page()
    {
        ClickOn("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Assert.Equal(["AddonPage", "DialogueBox"], Pages);
        Assert.Equal("Watch a short video to download the add-on?", Find("Pages/DialogueBox/Panel/Text").GetComponent<Label>()!.Text);

        ClickOn("Pages/DialogueBox/Panel/Buttons/NoButton");
        Assert.Equal(["AddonPage"], Pages);

        ClickOn("Pages/AddonPage/" + AddonPageView.DownloadPath);
        // Asking alone must not start the video; this also ensures that the showing awaited below
        // comes from the yes button.
        Assert.False(Screen.IsShowing);
        ClickOn("Pages/DialogueBox/Panel/Buttons/YesButton");
        RunUntil(() => Screen.IsShowing, "the rewarded video");
        Assert.Equal(SdkStandIns.Ads.AdFormat.Rewarded, Screen.Format);
        Assert.Equal(["AddonPage"], Pages);

        // Watched to its reward and closed: the reward actions open the open-mod page.
        RunUntil(() => Screen.RewardEarned, "the video's reward");
        // Closed only once the reward is earned, since it is the reward that leads on to the next
        // page.
        Screen.PressClose();
        // Two pages mean that something has opened over the add-on page; the next line checks
        // which.
        RunUntil(() => Pages.Length == 2, "the open-mod page");
        Assert.Equal(["AddonPage", "OpenModPage"], Pages);
    }
}
