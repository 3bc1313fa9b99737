/*
 * Assembles the message box from the page shell and the shared overlay pieces, keeping it inactive
 * until its background, text and button fields are set.
 */
using AddonShowcase.Content;
using Engine.Scene;
using Engine.Text;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The message box: a notice in a panel over a dimmed background, with an OK button.</summary>
internal static class MessageBoxView
{
    public static MessageBox Build(SceneTree scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme)
    {
        var page = PageShell.Overlay<MessageBox>(scene, "MessageBox", parent, controller, animations.Overlay);
        var root = page.SceneObject;
        // Created before the panel because sibling order is drawing order: the other way round,
        // the dimmer would cover the panel.
        page.background = OverlayPanel.Background(scene, root, theme);
        var panel = OverlayPanel.Panel(scene, root, theme);
        page.text = SceneKit.LocalizedLabel(scene, "Text", panel, content.ReadTexts("message-box-text"), theme.BodyFont * 1.1f, theme.Title,
            HorizontalTextAlignment.Center);
        var row = OverlayPanel.ButtonRow(scene, panel, theme);
        page.okButton = SceneKit.RoundedButton(scene, "OkButton", row, content.ReadTexts("message-box-ok"), theme.PrimaryButton, theme.PrimaryButtonText, theme);
        // Anchors replace the button's fixed width: 0.2 to 0.8 leaves it the middle 60 % of the
        // row.
        OverlayPanel.PlaceInRow(page.okButton, 0.2f, 0.8f, 0f, 0f);
        PageShell.Activate(page);
        return page;
    }
}
