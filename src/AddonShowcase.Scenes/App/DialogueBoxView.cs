using AddonShowcase.Content;
using Engine.Text;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The dialogue: the question in a panel over a dimmed background, with a no and a yes button.</summary>
internal static class DialogueBoxView
{
    public static UINode Declare(Ref<DialogueBox> page, ScreenContext screen)
    {
        var (controller, animations, content, theme) = screen;
        Ref<Button> background = new(), no = new(), yes = new();
        Ref<Language.TextLocalization> text = new();
        var node = Pages.Overlay("DialogueBox", page, controller, animations.Overlay, p =>
        {
            p.background = background;
            p.text = text;
            p.noButton = no;
            p.yesButton = yes;
        });
        node.Children.Add(Pages.Dimmer(theme, background));
        node.Children.Add(Pages.Panel(theme,
            // No authored text: the caller hands the question over before each show, and a text authored here would
            // replace it when the label is first created, at the first show.
            new UINode("Text") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont * 1.1f, theme.Title, HorizontalTextAlignment.Center)), SceneLocalization.Texts([], into: text) } },
            Pages.ButtonRow(theme,
                Kit.CaptionedButton("NoButton", Pages.InRow(0f, 0.5f, 0f, theme.Spacing / 2), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                    button: no,
                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("dialogue-no"), bold: true)]),
                Kit.CaptionedButton("YesButton", Pages.InRow(0.5f, 1f, theme.Spacing / 2, 0f), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                    button: yes,
                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("dialogue-yes"), bold: true)]))));
        return node;
    }
}
