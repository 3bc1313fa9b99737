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
    private readonly ContentCopy _content = new();
    private readonly AppSceneFixture _app;

    public RewardedDownloadTests()
    {
        _content.Set(AddonPageContent.FileName, "$.RewardAdType", "\"RewardAd\"");
        _app = new AppSceneFixture(content: _content.Folder, passStartUp: false);
        Ads = _app.Host.Scene.FindObjectOfType<AD.AdsController>()!;
        _app.PassStartUp();
        // The loading screen started the ads; the first network answers off the main thread.
        _app.StepUntil(() => Ads.VideoAd.IsAdLoaded(), "a rewarded ad to load");
        _app.StepUntilPagesRest();
    }

    public void Dispose()
    {
        _app.Dispose();
        _content.Dispose();
    }

    private AD.AdsController Ads { get; }

    private SdkStandIns.Ads.FullScreenAdView Screen => _app.Host.Services.Get<SdkStandIns.Ads.AdLayer>().FullScreen;


    private void ClickAndRest(string path)
    {
        _app.Click(path);
        _app.StepUntilPagesRest();
    }

    [Fact]
    public void The_download_asks_whether_to_watch_a_video_and_only_yes_goes_on_to_the_open_mod_page()
    {
        ClickAndRest("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Assert.Equal(["AddonPage", "DialogueBox"], _app.Pages);
        Assert.Equal("Watch a short video to download the add-on?", _app.Find("Pages/DialogueBox/Panel/Text").GetComponent<Label>()!.Text);

        ClickAndRest("Pages/DialogueBox/Panel/Buttons/NoButton");
        Assert.Equal(["AddonPage"], _app.Pages);

        ClickAndRest("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Assert.False(Screen.IsShowing);
        ClickAndRest("Pages/DialogueBox/Panel/Buttons/YesButton");
        _app.StepUntil(() => Screen.IsShowing, "the rewarded video");
        Assert.Equal(SdkStandIns.Ads.AdFormat.Rewarded, Screen.Format);
        Assert.Equal(["AddonPage"], _app.Pages);

        // Watched to its reward and closed: the reward actions open the open-mod page.
        _app.StepUntil(() => Screen.RewardEarned, "the video's reward");
        Screen.PressClose();
        _app.StepUntil(() => _app.Pages.Length == 2, "the open-mod page");
        Assert.Equal(["AddonPage", "OpenModPage"], _app.Pages);
    }

    [Fact]
    public void A_question_closed_by_the_back_key_adds_nothing_to_the_next_one_and_yes_plays_one_video()
    {
        ClickAndRest("Pages/AddonPage/" + AddonPageView.DownloadPath);
        Assert.Equal(["AddonPage", "DialogueBox"], _app.Pages);
        _app.Host.PressBack();
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage"], _app.Pages);

        ClickAndRest("Pages/AddonPage/" + AddonPageView.DownloadPath);
        ClickAndRest("Pages/DialogueBox/Panel/Buttons/YesButton");
        _app.StepUntil(() => Screen.IsShowing, "the rewarded video");

        // The video plays to its reward: no second show was asked for, so nothing has opened the download yet.
        _app.StepUntil(() => Screen.RewardEarned, "the video's reward");
        Assert.Equal(["AddonPage"], _app.Pages);
        Screen.PressClose();
        _app.StepUntil(() => _app.Pages.Length == 2, "the open-mod page");
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage", "OpenModPage"], _app.Pages);
    }

    [Fact]
    public void A_video_closed_before_its_end_says_the_download_needs_the_whole_video_and_opens_nothing()
    {
        ClickAndRest("Pages/AddonPage/" + AddonPageView.DownloadPath);
        ClickAndRest("Pages/DialogueBox/Panel/Buttons/YesButton");
        _app.StepUntil(() => Screen.IsShowing, "the rewarded video");
        Assert.False(Screen.RewardEarned);

        Screen.PressClose();
        _app.StepUntil(() => _app.Pages.Length == 2, "a page over the add-on page");
        _app.StepUntilPagesRest();

        Assert.Equal(["AddonPage", "MessageBox"], _app.Pages);
        Assert.Equal("The download starts only after the whole video. Press Download to watch it again.",
            _app.Find("Pages/MessageBox/Panel/Text").GetComponent<Label>()!.Text);
        ClickAndRest("Pages/MessageBox/Panel/Buttons/OkButton");
        Assert.Equal(["AddonPage"], _app.Pages);
    }
}
