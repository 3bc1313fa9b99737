using AddonShowcase.Scene;
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Language;
using UI.UIStates;

namespace AddonShowcase.Tests.Scene;

/// <summary>The app's scene from the repository's content, headless, driven by pointer presses and the back key.</summary>
public sealed class AppSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly UIPagesController _controller;

    public AppSceneTests()
    {
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English), FixedGlyphMetrics.Instance);
        AddonShowcase.Hosting.StandInServices.Register(_host.Engine, deviceStorageOption: null);
        var content = new ContentFolder(RepositoryContent.Root);
        // Navigation here goes without ads: no interstitial ever fills.
        AddonShowcase.Hosting.StandInServices.RegisterAds(_host.Engine, content, TestAdSandboxes.WithoutInterstitials);
        _controller = AppScene.Build(_host.Engine, SceneCatalog.RootCanvas(_host.Engine, "App"), content);
        Settle();
    }

    public void Dispose() => _host.Platform.Dispose();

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

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    private void Settle() => _host.StepUntilPagesRest();

    private void ClickOn(string path)
    {
        var center = Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;
        _host.Click(center);
    }

    private string LabelText(string path) => Find(path).GetComponent<Label>()!.Text;

    [Fact]
    public void The_add_on_page_alone_is_shown_at_start_with_its_texts()
    {
        Assert.Equal(["AddonPage"], Pages);
        Assert.True(Find("Pages/AddonPage").ActiveSelf);
        Assert.False(Find("Pages/SecondPage").ActiveSelf);
        Assert.False(Find("Pages/DialogueBox").ActiveSelf);
        Assert.False(Find("Pages/MessageBox").ActiveSelf);
        Assert.Equal("<b>Medieval Furniture Pack</b>", LabelText("Pages/AddonPage/Body/Card/AddonTitle"));
        Assert.NotNull(Find("Pages/AddonPage/" + AddonPageView.PickersPath));
        Assert.Empty(((CapturingLog)_host.Platform.Log).Errors);
    }

    [Fact]
    public void The_more_button_slides_the_second_page_in_and_the_back_key_slides_it_out()
    {
        ClickOn("Pages/AddonPage/Actions/OpenSecondPageButton");
        Settle();

        Assert.Equal(["AddonPage", "SecondPage"], Pages);
        Assert.False(Find("Pages/AddonPage").ActiveSelf);
        Assert.Equal(Vector2.Zero, Find("Pages/SecondPage").GetComponent<UIRectangle>()!.AnchoredPosition);

        _host.PressBack();
        Settle();

        Assert.Equal(["AddonPage"], Pages);
        Assert.True(Find("Pages/AddonPage").ActiveSelf);
        Assert.False(Find("Pages/SecondPage").ActiveSelf);

        // The back key never hides the bottom page.
        _host.PressBack();
        Settle();
        Assert.Equal(["AddonPage"], Pages);
    }

    [Fact]
    public void The_second_page_s_back_button_returns_to_the_add_on_page()
    {
        ClickOn("Pages/AddonPage/Actions/OpenSecondPageButton");
        Settle();

        ClickOn("Pages/SecondPage/Header/BackButton");
        Settle();

        Assert.Equal(["AddonPage"], Pages);
    }

    [Theory]
    [InlineData("YesButton", "You answered yes.")]
    [InlineData("NoButton", "You answered no.")]
    public void The_dialogue_asks_and_its_answer_is_written_under_the_card(string button, string answer)
    {
        ClickOn("Pages/AddonPage/Actions/ShowDialogueButton");
        Settle();
        Assert.Equal(["AddonPage", "DialogueBox"], Pages);
        Assert.True(Find("Pages/AddonPage").ActiveSelf); // still visible under the overlay
        Assert.Equal("Watch a short video to download the add-on?", LabelText("Pages/DialogueBox/Panel/Text"));

        ClickOn("Pages/DialogueBox/Panel/Buttons/" + button);
        Settle();

        Assert.Equal(["AddonPage"], Pages);
        Assert.Equal(answer, LabelText("Pages/AddonPage/Body/Answer"));
    }

    [Fact]
    public void A_press_on_the_dimmed_background_closes_the_dialogue_without_an_answer_and_one_on_the_panel_does_not()
    {
        ClickOn("Pages/AddonPage/Actions/ShowDialogueButton");
        Settle();

        ClickOn("Pages/DialogueBox/Panel/Text");
        Settle();
        Assert.Equal(["AddonPage", "DialogueBox"], Pages);

        // Low on the screen, beside the panel and above the banner at the bottom.
        _host.Click(new Vector2(540, 300));
        Settle();
        Assert.Equal(["AddonPage"], Pages);
        Assert.Equal("", LabelText("Pages/AddonPage/Body/Answer"));
    }

    [Fact]
    public void The_message_box_shows_its_notice_and_closes_by_ok()
    {
        ClickOn("Pages/AddonPage/Actions/ShowMessageButton");
        Settle();
        Assert.Equal(["AddonPage", "MessageBox"], Pages);
        Assert.Equal("The add-on has been saved to your device.", LabelText("Pages/MessageBox/Panel/Text"));

        ClickOn("Pages/MessageBox/Panel/Buttons/OkButton");
        Settle();

        Assert.Equal(["AddonPage"], Pages);
        Assert.False(Find("Pages/MessageBox").ActiveSelf);
    }

    [Fact]
    public void Every_text_follows_a_language_change_at_once()
    {
        ClickOn("Pages/AddonPage/Actions/ShowDialogueButton");
        Settle();
        ClickOn("Pages/DialogueBox/Panel/Buttons/YesButton");
        Settle();

        NowLanguage.Instance.Language = LanguageCodes.Spanish;

        Assert.Equal("<b>Paquete de muebles medievales</b>", LabelText("Pages/AddonPage/Body/Card/AddonTitle"));
        Assert.DoesNotContain("Forty", LabelText("Pages/AddonPage/Body/Card/AddonDescription"));
        Assert.Equal("Has respondido «sí».", LabelText("Pages/AddonPage/Body/Answer"));
        Assert.Contains("Más", LabelText("Pages/AddonPage/Actions/OpenSecondPageButton/Caption"));
    }
}
