/*
 * Follows the grip's visibility through one continuous run: consent page, loading screen, add-on
 * page, reopened consent page and back. The fixture skips its usual start-up pass so that the test
 * can make those steps itself. The stages depend on each other, since each click needs the page
 * the previous stage left on top. Visibility is read from the hierarchy, so hiding a parent counts
 * as hiding the grip.
 */
using System.Numerics;
using AddonShowcase.Content;
using AddonShowcase.Scene;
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
using UI.UIStates;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>The side menu's grip in the app's scene, headless: none on the consent page and the loading screen, there on the add-on page.</summary>
public sealed class StartUpGripTests : IDisposable
{
    private readonly AppSceneFixture _app = new(TestAdSandboxes.WithoutInterstitials, passStartUp: false);

    public void Dispose() => _app.Dispose();

    private SceneObject Grip => _app.Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");

    private Menu Menu => _app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    [Fact]
    public void The_grip_shows_only_once_the_add_on_page_is_on_top_and_hides_again_under_the_reopened_consent_page()
    {
        // Being on top is not enough: the page must also have finished animating before it is
        // used.
        _app.StepUntil(() => _app.TopPage == "ConsentPage" && _app.Find("Pages/ConsentPage").GetComponent<ConsentPage>()!.CanPlayAnimation);
        Assert.False(Grip.ActiveInHierarchy, "The grip shows over the consent page.");
        // The rectangle is read although the grip is inactive, giving the place for the pull.
        var gripPlace = Grip.GetComponent<UIRectangle>()!.ScreenRect.Center;
        // A pull where the grip would be moves no menu.
        _app.Host.Backend.PressPrimary(gripPlace);
        _app.Host.Step();
        _app.Host.Backend.MovePointer(gripPlace + new Vector2(300, 0));
        _app.Host.Step();
        _app.Host.Backend.ReleasePrimary(gripPlace + new Vector2(300, 0));
        _app.Host.Step();
        Assert.Equal(State.Close, Menu.State);

        _app.Click("Pages/ConsentPage/ConsentTextActions/ContinueButton");
        var sawLoading = false;
        _app.StepUntil(() =>
        {
            if (_app.TopPage == "FakeLoadingScreen")
            {
                sawLoading = true;
                // Asserted inside the wait, so it is checked whenever the condition runs during
                // loading, not just once.
                Assert.False(Grip.ActiveInHierarchy, "The grip shows over the loading screen.");
            }
            return _app.TopPage == "AddonPage";
        });
        // Without this, a run that never saw the loading screen would skip the assertion above and
        // still pass.
        Assert.True(sawLoading);
        _app.StepUntilPagesRest();
        Assert.True(Grip.ActiveInHierarchy, "The grip is missing on the add-on page.");

        // The privacy choices reopen the consent page: no grip over it, and back on the add-on page it returns.
        _app.Click($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        _app.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
        _app.Click($"{SideMenuView.PanelPath}/Items/{SideMenuView.PrivacyChoicesButtonName}");
        _app.StepUntil(() => _app.TopPage == "ConsentPage" && !Menu.IsGliding);
        Assert.False(Grip.ActiveInHierarchy, "The grip shows over the reopened consent page.");
        // The visibility check comes first, so the grip must be gone before the page rests; the
        // close button is clicked only afterwards.
        _app.StepUntilPagesRest();
        _app.Click("Pages/ConsentPage/TogglesActions/CloseButton");
        // Waits only for the page to be on top, so the grip must return without waiting for the
        // pages to rest.
        _app.StepUntil(() => _app.TopPage == "AddonPage");
        Assert.True(Grip.ActiveInHierarchy, "The grip did not come back after the privacy choices.");
        Assert.Empty(_app.Log.Errors);
    }
}
