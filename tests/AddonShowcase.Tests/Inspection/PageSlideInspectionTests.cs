using AddonShowcase.Tests.Support;
using UI.UIStates;

namespace AddonShowcase.Tests.Inspection;

/// <summary>
/// The inspection document while the consent page slides in at start-up: its buttons are listed as interactable only
/// once a click on them would do something, which is when the slide has ended.
/// </summary>
public sealed class PageSlideInspectionTests : IDisposable
{
    private const string Continue = "App/Pages/ConsentPage/ConsentTextActions/ContinueButton";
    private readonly TemporaryFolder _folder = new();
    private readonly AppSceneFixture _app = new(passStartUp: false);

    public void Dispose()
    {
        _app.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_consent_page_s_buttons_are_listed_interactable_only_once_its_slide_has_ended()
    {
        var file = _folder.File("inspect.json");
        _app.Host.Inspect(file);
        var consent = _app.Find("Pages/ConsentPage").GetComponent<ConsentPage>()!;
        _app.Host.Step();
        Assert.False(consent.CanPlayAnimation);

        var slidingFrames = 0;
        while (!consent.CanPlayAnimation)
        {
            var sliding = InspectionDocument.Load(file);
            Assert.False(sliding.GetByPath(Continue).Interactable, $"Continue is listed interactable in frame {sliding.Frame}, while the page slides.");
            slidingFrames++;
            _app.Host.Step();
        }
        Assert.True(slidingFrames > 1);

        // A click in the slide's first frames would have been dropped; now one goes on to the loading screen.
        _app.Host.Step();
        var atRest = InspectionDocument.Load(file);
        Assert.True(atRest.GetByPath(Continue).Interactable);
        _app.Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        _app.StepUntil(() => _app.TopPage == "FakeLoadingScreen");
    }

    [Fact]
    public void A_click_on_continue_while_the_page_slides_in_does_nothing_and_one_after_goes_on()
    {
        var consent = _app.Find("Pages/ConsentPage").GetComponent<ConsentPage>()!;
        _app.Host.Step();
        Assert.False(consent.CanPlayAnimation);

        _app.Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        _app.StepUntilPagesRest();
        Assert.Equal(["AddonPage", "FakeLoadingScreen", "ConsentPage"], _app.Pages);

        _app.Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        _app.StepUntil(() => _app.TopPage == "FakeLoadingScreen");
    }
}
