using AddonShowcase.Content;
using Engine.Text;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>The dialogue: the question in a panel over a dimmed background, with a no and a yes button.</summary>
internal static class DialogueBoxView
{
    public static UINode Declare(Ref<DialogueBox> page, Ref<UIPagesController> controller, PageAnimations animations, ContentFolder content, Theme theme)
    {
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
            AppParts.Label("Text", [], theme.BodyFont * 1.1f, theme.Title, HorizontalTextAlignment.Center, into: text),
            Pages.ButtonRow(theme,
                AppParts.RoundedButton("NoButton", content.ReadTexts("dialogue-no"), theme.SecondaryButton, theme.SecondaryButtonText, theme,
                    place: Pages.InRow(0f, 0.5f, 0f, theme.Spacing / 2), into: no),
                AppParts.RoundedButton("YesButton", content.ReadTexts("dialogue-yes"), theme.PrimaryButton, theme.PrimaryButtonText, theme,
                    place: Pages.InRow(0.5f, 1f, theme.Spacing / 2, 0f), into: yes))));
        return node;
    }
}
