using Engine.Content;
using Engine.Scene;
using AddonShowcase.Content;
using Engine.Inspection;
using Engine.Hosting;
using Engine.UI;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The app's scene: the page stack with the add-on page at the bottom, the second page, the dialogue and the message
/// box, and the ads (whose interstitial gates the download), all read from the content folder. A content file that does not parse stops the build with a
/// <see cref="ContentException"/> naming the file.
/// </summary>
public static class AppScene
{
    /// <summary>Builds the app under the root canvas <paramref name="canvas"/>.</summary>
    public static UIPagesController Build(EngineHost host, SceneObject canvas, ContentFolder content)
    {
        var scene = host.Scene;
        var animations = PageAnimations.Read(content);
        var theme = Theme.Read(content);
        var interstitialOnHide = InterstitialOnHide.Read(content);

        SceneKit.Fill(canvas, theme.PageBackground);
        var stack = SceneKit.Stretched(scene, "Pages", canvas);
        // The pages keep clear of the banner the ads show at the bottom of the screen.
        stack.AddComponent<SaveZoneFitter>();
        var controller = stack.AddComponent<UIPagesController>();

        // Sibling order is drawing order: the pushed page over the bottom page, the overlays over both.
        var secondPage = SecondPageView.Build(scene, stack, controller, animations, content, theme);
        var dialogue = DialogueBoxView.Build(scene, stack, controller, animations, content, theme);
        var messageBox = MessageBoxView.Build(scene, stack, controller, animations, content, theme);
        var addonPage = AddonPageView.Build(scene, stack, controller, animations, content, theme, dialogue, messageBox, secondPage);
        addonPage.SceneObject.SetSiblingIndex(0);
        var loader = AddonLoaderView.Build(scene, null, content);
        var openModPage = OpenModPageView.Build(scene, stack, controller, animations, content, theme, loader);
        // A full-screen page: above the add-on page and the second page, below the overlays.
        openModPage.SceneObject.SetSiblingIndex(secondPage.SceneObject.SiblingIndex + 1);
        // Above the pages, so that the interstitial's blocking overlay covers them all.
        var ads = AdsView.Build(scene, canvas, content);
        controller.adsController = ads;
        OpenModPageView.AddDownloadButton(scene, addonPage, content, theme, openModPage, loader, ads);

        addonPage.showInterAdOnHide = interstitialOnHide.AddonPage;
        secondPage.showInterAdOnHide = interstitialOnHide.SecondPage;
        openModPage.showInterAdOnHide = interstitialOnHide.OpenModPage;
        dialogue.showInterAdOnHide = interstitialOnHide.DialogueBox;
        messageBox.showInterAdOnHide = interstitialOnHide.MessageBox;

        controller.pageStack.Add(addonPage);
        scene.Services.Add<IInspectablePages>(new PageStackInspection(controller));
        return controller;
    }
}
