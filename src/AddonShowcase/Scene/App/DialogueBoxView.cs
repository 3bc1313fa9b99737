using AddonShowcase.Content;
using Engine.Scene;
using Engine.Text;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The dialogue: the question in a panel over a dimmed background, with a no and a yes button.</summary>
internal static class DialogueBoxView
{
    public static DialogueBox Build(SceneTree scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme)
    {
        var page = PageShell.Overlay<DialogueBox>(scene, "DialogueBox", parent, controller, animations.Overlay);
        var root = page.SceneObject;
        page.background = OverlayPanel.Background(scene, root, theme);
        var panel = OverlayPanel.Panel(scene, root, theme);
        page.text = SceneKit.LocalizedLabel(scene, "Text", panel, content.ReadTexts("dialogue-question"), theme.BodyFont * 1.1f, theme.Title,
            HorizontalTextAlignment.Center);
        var row = OverlayPanel.ButtonRow(scene, panel, theme);
        page.noButton = SceneKit.RoundedButton(scene, "NoButton", row, content.ReadTexts("dialogue-no"), theme.SecondaryButton, theme.SecondaryButtonText, theme);
        page.yesButton = SceneKit.RoundedButton(scene, "YesButton", row, content.ReadTexts("dialogue-yes"), theme.PrimaryButton, theme.PrimaryButtonText, theme);
        OverlayPanel.PlaceInRow(page.noButton, 0f, 0.5f, 0f, theme.Spacing / 2);
        OverlayPanel.PlaceInRow(page.yesButton, 0.5f, 1f, theme.Spacing / 2, 0f);
        PageShell.Activate(page);
        return page;
    }
}
