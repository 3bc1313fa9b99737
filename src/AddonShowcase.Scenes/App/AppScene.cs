using Engine.Content;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Inspection;
using Engine.Scene;
using AD;
using Engine.UI;
using Engine.UI.Declaring;
using UI.UIStates;
using UI.UIStates.AddonPageScripts;
using UI.UIStates.FakeLoadingScripts;
using UI.UIStates.OpenAddonPageScripts;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The app's scene: the page stack with the add-on page at the bottom, the loading screen above it and the consent page
/// on top, the second page, the open-mod page, the dialogue and the message box, over them the side menu and the ads
/// (whose interstitial gates the download), and the tap effects over everything, in drawing order, all read from the
/// content folder. A content file that does not
/// parse stops the build with a <see cref="ContentException"/> naming the file.
/// </summary>
public static class AppScene
{
    /// <summary>Builds the app under the root canvas <paramref name="canvas"/>.</summary>
    public static UIPagesController Build(EngineHost host, SceneObject canvas, ContentFolder content)
    {
        var animations = PageAnimations.Read(content);
        var theme = Theme.Read(content);
        var showInterstitial = InterstitialOnHide.Read(content);
        var loader = AddonLoaderView.Build(host.Scene, content);

        Ref<UIPagesController> controller = new();
        Ref<AddonPage> addonPage = new();
        Ref<FullScreenPage> secondPage = new();
        Ref<OpenModPage> openModPage = new();
        Ref<DialogueBox> dialogue = new();
        Ref<MessageBox> messageBox = new();
        Ref<AdsController> ads = new();
        Ref<UI.UIStates.SideAndSlideMenu.SideAndSlideMenu> menu = new();
        Ref<AD.Settings.AdSettings> adSettings = new();
        Ref<FakeLoadingScreen> loadingScreen = new();
        Ref<ConsentPage> consentPage = new();
        var screen = new ScreenContext(controller, animations, content, theme);
        UINode.BuildAll(canvas,
            new UINode("Background") { Parts = { Kit.Fill(theme.PageBackground, hitTarget: false) } },
            new UINode("Pages")
            {
                Parts =
                {
                    // The pages keep clear of the banner the ads show at the bottom of the screen.
                    (SaveZoneFitter _) => { },
                    controller.Is(c =>
                    {
                        c.adsController = ads;
                        // The back key closes an open side menu before it hides a page.
                        c.backKeyHandlers.Add(menu.Value);
                        // Bottom first: the consent page on top is kept only while a consent answer is needed; the
                        // loading screen below it starts the ads when it is shown and gives way to the add-on page.
                        c.pageStack.Add(addonPage);
                        c.pageStack.Add(loadingScreen);
                        c.pageStack.Add(consentPage);
                        addonPage.Value.showInterAdOnHide = showInterstitial.AddonPage;
                        secondPage.Value.showInterAdOnHide = showInterstitial.SecondPage;
                        openModPage.Value.showInterAdOnHide = showInterstitial.OpenModPage;
                        dialogue.Value.showInterAdOnHide = showInterstitial.DialogueBox;
                        messageBox.Value.showInterAdOnHide = showInterstitial.MessageBox;
                        loadingScreen.Value.showInterAdOnHide = showInterstitial.FakeLoadingScreen;
                        consentPage.Value.showInterAdOnHide = showInterstitial.ConsentPage;
                    }),
                },
                Children =
                {
                    AddonPageView.Declare(addonPage, new AddonPageView.Targets(controller, dialogue, messageBox, secondPage, openModPage, loader, ads, menu), screen,
                        host.Backend.Textures),
                    SecondPageView.Declare(secondPage, screen),
                    // A full-screen page: above the add-on page and the second page, below the overlays.
                    OpenModPageView.Declare(openModPage, screen, loader),
                    // The start-up pages, full-screen too.
                    FakeLoadingScreenView.Declare(loadingScreen, screen, ads),
                    ConsentPageView.Declare(consentPage, screen, adSettings),
                    DialogueBoxView.Declare(dialogue, screen),
                    MessageBoxView.Declare(messageBox, screen),
                },
            },
            // Over every page; below the ads, whose interstitial covers it too.
            SideMenuView.Declare(menu, controller, consentPage, loadingScreen, content, theme),
            // An address the system could not open is told in the message box, with the menu put away.
            new UINode("LinkFailures")
            {
                Parts =
                {
                    (UI.LinkFailureNotice notice) =>
                    {
                        notice.messageBox = messageBox;
                        notice.menu = menu;
                        notice.noHandlerTexts = content.ReadTexts("link-open-no-handler");
                        notice.noBrowserTexts = content.ReadTexts("link-open-no-browser");
                    },
                },
            },
            // Above the pages, so that the interstitial's blocking overlay covers them all.
            AdsView.Declare(ads, adSettings, content));
        TapLayer.Build(host.Scene, content);
        host.Services.Add<IInspectablePages>(new PageStackInspection(controller));
        return controller;
    }
}
