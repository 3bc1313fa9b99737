/*
 * Clicks the side menu's website button while a recording URL opener is set to fail, then follows
 * the page stack to the message box and back. Waits between the clicks let the menu and the pages
 * come to rest before the next state is read.
 */
using AddonShowcase.Scene.App;
using AddonShowcase.Tests.Support;
using Engine.Platform;
using Engine.Platform.Testing;
using Engine.UI;
using UI.UIStates.SideAndSlideMenu.Enums;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Tests.Scene;

/// <summary>An address the system cannot open, from the side menu: the menu goes away and the message box says what is missing, in the app's language.</summary>
public sealed class LinkFailureSceneTests
{
    /// <summary>
    /// The flag picks the failure: true for a missing xdg-open, false for one that found no
    /// browser. English covers both, the other languages one each.
    /// </summary>
    public static TheoryData<int, bool, string> Cases => new()
    {
        { LanguageCodes.English, true, "The page could not be opened: xdg-open is missing." },
        { LanguageCodes.English, false, "The page could not be opened: xdg-open found no web browser." },
        { LanguageCodes.Russian, true, "Не удалось открыть страницу: нет программы xdg-open." },
        { LanguageCodes.Spanish, false, "No se pudo abrir la página: xdg-open no encontró ningún navegador." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Our_website_that_cannot_be_opened_closes_the_menu_and_says_what_is_missing(int language, bool handlerMissing, string says)
    {
        using var app = new AppSceneFixture(TestAdSandboxes.WithoutInterstitials, language: language);
        var opener = (RecordingUrlOpener)app.Platform.UrlOpener;
        // Has to be set before the website button is clicked, since that click triggers the
        // opening.
        opener.FailWith = handlerMissing;
        var menu = app.Find(SideMenuView.PanelPath).GetComponent<Menu>()!;
        app.Click($"Pages/AddonPage/{AddonPageView.MenuButtonPath}");
        app.StepUntil(() => menu.State == State.Open && !menu.IsGliding);

        app.Click($"{SideMenuView.PanelPath}/Items/WebsiteButton");
        app.StepUntil(() => app.TopPage == "MessageBox");
        app.StepUntilPagesRest();
        app.StepUntil(() => !menu.IsGliding);

        // The opener records the address even when it fails, so a single entry also rules out a
        // second attempt.
        Assert.Single(opener.OpenedUrls);
        Assert.Equal(State.Close, menu.State);
        Assert.Equal(["AddonPage", "MessageBox"], app.Pages);
        Assert.StartsWith(says, app.Find("Pages/MessageBox/Panel/Text").GetComponent<Label>()!.Text);
        app.Click("Pages/MessageBox/Panel/Buttons/OkButton");
        app.StepUntilPagesRest();
        Assert.Equal(["AddonPage"], app.Pages);
    }
}
