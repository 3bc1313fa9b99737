using AddonShowcase.Content;
using Engine.Text;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The message box: a notice in a panel over a dimmed background, with an OK button.</summary>
internal static class MessageBoxView
{
    public static UINode Declare(Ref<MessageBox> page, ScreenContext screen)
    {
        var (controller, animations, content, theme) = screen;
        Ref<Button> background = new(), ok = new();
        Ref<Language.TextLocalization> text = new();
        var node = Pages.Overlay("MessageBox", page, controller, animations.Overlay, p =>
        {
            p.background = background;
            p.text = text;
            p.okButton = ok;
        });
        node.Children.Add(Pages.Dimmer(theme, background));
        node.Children.Add(Pages.Panel(theme,
            // No authored text: the caller hands the notice over before each show, and a text authored here would
            // replace it when the label is first created, at the first show.
            new UINode("Text") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont * 1.1f, theme.Title, HorizontalTextAlignment.Center)), SceneLocalization.Texts([], into: text) } },
            Pages.ButtonRow(theme,
                Kit.CaptionedButton("OkButton", Pages.InRow(0.2f, 0.8f, 0f, 0f), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                    button: ok,
                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("message-box-ok"), bold: true)]))));
        return node;
    }
}
