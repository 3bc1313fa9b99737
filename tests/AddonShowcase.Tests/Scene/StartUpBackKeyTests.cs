using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Engine.Headless;
using Engine.Inspection;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using SdkStandIns.Ads;
using UI.UIStates;
using UI.UIStates.FakeLoadingScripts;

namespace AddonShowcase.Tests.Scene;

/// <summary>The back key during the app's start-up: the loading screen is left only by its own end, which reveals the add-on page.</summary>
public sealed class StartUpBackKeyTests : IDisposable
{
    private readonly HeadlessHost _host;

    public StartUpBackKeyTests()
    {
        _host = new HeadlessHost(PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English), FixedGlyphMetrics.Instance);
        HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root));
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

    private T PageOf<T>(string name) where T : UIBasePage =>
        _host.Scene.Roots[0].Find("Pages/" + name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No page {name}");

    [Fact]
    public void Escape_on_the_loading_screen_leaves_it_up_and_its_end_shows_the_add_on_page_for_good()
    {
        var consent = PageOf<ConsentPage>("ConsentPage");
        var loading = PageOf<FakeLoadingScreen>("FakeLoadingScreen");
        _host.StepUntil(() => Pages is [.., "ConsentPage"] && consent.CanPlayAnimation);
        var goOn = consent.SceneObject.Find("ConsentTextActions/ContinueButton")!;
        _host.Click(goOn.GetComponent<UIRectangle>()!.ScreenRect.Center);
        _host.StepUntil(() => Pages is ["AddonPage", "FakeLoadingScreen"] && loading.CanPlayAnimation && loading.SceneObject.ActiveSelf);

        // Escape at once, and again while it counts: neither closes it.
        _host.PressBack();
        Assert.Equal(["AddonPage", "FakeLoadingScreen"], Pages);
        _host.Step(0.5);
        _host.PressBack();
        Assert.Equal(["AddonPage", "FakeLoadingScreen"], Pages);

        var screen = AdLayer.Of(_host.Scene).FullScreen;
        var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!(Pages is ["AddonPage"] && !loading.SceneObject.ActiveSelf))
        {
            Assert.True(DateTime.UtcNow < giveUp, $"the start-up did not reach the add-on page; the pages are {string.Join(", ", Pages)}");
            if (screen.IsShowing) screen.PressClose();
            _host.Step();
            Thread.Sleep(1);
        }
        _host.StepUntilPagesRest();

        // The add-on page stays: nothing left over from the loading screen hides it later.
        _host.Step(10);
        _host.StepUntilPagesRest();
        Assert.Equal(["AddonPage"], Pages);
        Assert.True(PageOf<UIBasePage>("AddonPage").SceneObject.ActiveSelf);
        Assert.Empty(((CapturingLog)_host.Platform.Log).Errors);
    }
}
