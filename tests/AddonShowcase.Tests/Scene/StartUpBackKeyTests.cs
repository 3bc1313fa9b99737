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
    private readonly AppSceneFixture _app = new(passStartUp: false);

    public void Dispose() => _app.Dispose();

    private string[] Pages => _app.Pages;

    private T PageOf<T>(string name) where T : UIBasePage =>
        _app.Find("Pages/" + name).GetComponent<T>() ?? throw new InvalidOperationException($"No page {name}");

    [Fact]
    public void Escape_on_the_loading_screen_leaves_it_up_and_its_end_shows_the_add_on_page_for_good()
    {
        var consent = PageOf<ConsentPage>("ConsentPage");
        var loading = PageOf<FakeLoadingScreen>("FakeLoadingScreen");
        _app.Host.StepUntil(() => Pages is [.., "ConsentPage"] && consent.CanPlayAnimation);
        var goOn = consent.SceneObject.Find("ConsentTextActions/ContinueButton")!;
        _app.Host.Click(goOn.GetComponent<UIRectangle>()!.ScreenRect.Center);
        _app.Host.StepUntil(() => Pages is ["AddonPage", "FakeLoadingScreen"] && loading.CanPlayAnimation && loading.SceneObject.ActiveSelf);

        // Escape at once, and again while it counts: neither closes it.
        _app.Host.PressBack();
        Assert.Equal(["AddonPage", "FakeLoadingScreen"], Pages);
        _app.Host.Step(0.5);
        _app.Host.PressBack();
        Assert.Equal(["AddonPage", "FakeLoadingScreen"], Pages);

        var screen = _app.Host.Services.Get<AdLayer>().FullScreen;
        _app.StepUntil(() =>
        {
            if (screen.IsShowing) screen.PressClose();
            return Pages is ["AddonPage"] && !loading.SceneObject.ActiveSelf;
        }, "the loading screen to give way to the add-on page", maxFrames: 60 * 30);
        _app.StepUntilPagesRest();

        // The add-on page stays: nothing left over from the loading screen hides it later.
        _app.Host.Step(10);
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage"], Pages);
        Assert.True(PageOf<UIBasePage>("AddonPage").SceneObject.ActiveSelf);
        Assert.Empty(_app.Log.Errors);
    }
}
