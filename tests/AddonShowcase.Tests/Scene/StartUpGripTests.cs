/*
 * Follows the side menu's grip through the whole start-up and through a later return to the
 * consent page. The grip must be inactive while the consent page or the loading screen is on top
 * and active on the add-on page. The constructor only builds the scene, leaving the test to walk
 * the start-up itself and look at each page on the way. The steps form one sequence, each starting
 * from the page the last one reached.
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
    private readonly HeadlessHost _host;
    private readonly PlatformServices _platform;

    public StartUpGripTests()
    {
        _platform = PlatformServices.CreateTestDoubles("/nonexistent/data", "/nonexistent/packaged", LanguageCodes.English);
        _host = new HeadlessHost(_platform, FixedGlyphMetrics.Instance);
        HeadlessApp.Build(_host, new ContentFolder(RepositoryContent.Root), TestAdSandboxes.WithoutInterstitials);
    }

    public void Dispose() => _platform.Dispose();

    private SceneObject Find(string path) => _host.Scene.Roots[0].Find(path) ?? throw new InvalidOperationException($"No object at {path}");

    /// <summary>
    /// The lookup finds the grip even while it is inactive, which the checks that it is hidden
    /// depend on.
    /// </summary>
    private SceneObject Grip => Find($"{SideMenuView.PanelPath}/{SideMenuView.GripName}");

    private Menu Menu => Find(SideMenuView.PanelPath).GetComponent<Menu>()!;

    private Vector2 Centre(string path) => Find(path).GetComponent<UIRectangle>()!.ScreenRect.Center;

    /// <summary>
    /// Name of the page with the highest index, the one on top; needs at least one open page.
    /// </summary>
    private string TopPage()
    {
        var pages = _host.Scene.Services.Get<IInspectablePages>();
        return pages.GetPageName(pages.PageCount - 1);
    }

    [Fact]
    public void The_grip_shows_only_once_the_add_on_page_is_on_top_and_hides_again_under_the_reopened_consent_page()
    {
        // Being on top is not enough: the page must also be ready to animate before the test pulls
        // and clicks on it.
        _host.StepUntil(() => TopPage() == "ConsentPage" && Find("Pages/ConsentPage").GetComponent<ConsentPage>()!.CanPlayAnimation);
        Assert.False(Grip.ActiveInHierarchy, "The grip shows over the consent page.");
        var gripPlace = Grip.GetComponent<UIRectangle>()!.ScreenRect.Center;
        // A pull where the grip would be moves no menu.
        _host.Backend.PressPrimary(gripPlace);
        _host.Step();
        _host.Backend.MovePointer(gripPlace + new Vector2(300, 0));
        _host.Step();
        _host.Backend.ReleasePrimary(gripPlace + new Vector2(300, 0));
        _host.Step();
        // The pull is as long as the one that opens the menu from a visible grip, so a menu that
        // still listened to the hidden grip would have moved.
        Assert.Equal(State.Close, Menu.State);

        _host.Click(Centre("Pages/ConsentPage/ConsentTextActions/ContinueButton"));
        // Shows that the loading screen was really met. Without it, the check inside the wait
        // could be skipped entirely and the test would still pass.
        var sawLoading = false;
        // The condition doubles as an observer: it is evaluated again as the host steps, so the
        // grip is checked each time the loading screen is found on top, not just once.
        _host.StepUntil(() =>
        {
            if (TopPage() == "FakeLoadingScreen")
            {
                sawLoading = true;
                Assert.False(Grip.ActiveInHierarchy, "The grip shows over the loading screen.");
            }
            return TopPage() == "AddonPage";
        });
        Assert.True(sawLoading);
        _host.StepUntilPagesRest();
        Assert.True(Grip.ActiveInHierarchy, "The grip is missing on the add-on page.");

        // The privacy choices reopen the consent page: no grip over it, and back on the add-on page it returns.
        _host.Click(Centre($"Pages/AddonPage/{AddonPageView.MenuButtonPath}"));
        _host.StepUntil(() => Menu.State == State.Open && !Menu.IsGliding);
        _host.Click(Centre($"{SideMenuView.PanelPath}/Items/{SideMenuView.PrivacyChoicesButtonName}"));
        // Waits for the menu to finish gliding too, so the grip is judged with the panel back at
        // its place.
        _host.StepUntil(() => TopPage() == "ConsentPage" && !Menu.IsGliding);
        Assert.False(Grip.ActiveInHierarchy, "The grip shows over the reopened consent page.");
        // The page must be at rest before its close button's centre is read and clicked.
        _host.StepUntilPagesRest();
        _host.Click(Centre("Pages/ConsentPage/TogglesActions/CloseButton"));
        _host.StepUntil(() => TopPage() == "AddonPage");
        // Checked as soon as the add-on page is on top, without waiting for the pages to rest.
        Assert.True(Grip.ActiveInHierarchy, "The grip did not come back after the privacy choices.");
        Assert.Empty(((CapturingLog)_platform.Log).Errors);
    }
}
