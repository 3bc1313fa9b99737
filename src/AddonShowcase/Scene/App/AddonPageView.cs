using System.Numerics;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Layout;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The bottom page: a header with the app's name and room for the language pickers, a card with the add-on's title
/// and a short description, and buttons that open the dialogue, the message box and the second page.
/// </summary>
public static class AddonPageView
{
    /// <summary>The object in the header that holds the language pickers, right-aligned.</summary>
    public const string PickersPath = "Header/LanguagePickers";

    internal static FullScreenPage Build(SceneTree scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme, DialogueBox dialogue, MessageBox messageBox, UIBasePage secondPage)
    {
        var page = PageShell.FullScreen<FullScreenPage>(scene, "AddonPage", parent, controller, animations.BottomPage, theme);
        var root = page.SceneObject;

        var header = SceneKit.TopBand(scene, "Header", root, theme.HeaderHeight);
        SceneKit.Fill(header, theme.Header);
        var titleBox = SceneKit.Placed(scene, "TitleBox", header, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(theme.Padding, 0), new Vector2(theme.HeaderTitleWidth, theme.HeaderFont * 1.5f));
        SceneKit.LocalizedLabel(scene, "Title", titleBox, content.ReadTexts("header-title"), theme.HeaderFont, theme.HeaderText,
            bold: true, fitFont: true, fillParent: true);
        // The two language pickers sit at the header's right edge.
        var pickers = SceneKit.Placed(scene, "LanguagePickers", header, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f),
            new Vector2(-theme.Padding * 0.5f, 0), new Vector2(theme.LanguagePickersWidth, theme.HeaderHeight * 0.62f));
        LanguagePickers.Build(pickers, content,
            look: new LanguagePickerLook { FontSize = theme.LanguagePickerFont, CornerRadius = theme.LanguagePickerCornerRadius });

        var body = SceneKit.Stretched(scene, "Body", root);
        body.GetComponent<UIRectangle>()!.OffsetMax = new Vector2(0, -theme.HeaderHeight);
        SceneKit.Column(body, RectPadding.All(theme.Padding), theme.Spacing);

        var card = scene.CreateObject("Card", body);
        card.AddComponent<UIRectangle>();
        SceneKit.Fill(card, theme.Card, theme.CardCornerRadius);
        SceneKit.Column(card, RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f);
        SceneKit.LocalizedLabel(scene, "AddonTitle", card, content.ReadTexts("addon-title"), theme.TitleFont, theme.Title, bold: true);
        SceneKit.LocalizedLabel(scene, "AddonDescription", card, content.ReadTexts("addon-description"), theme.BodyFont, theme.Body);

        // The dialogue's answer is written under the card.
        var answer = SceneKit.LocalizedLabel(scene, "Answer", body, [], theme.BodyFont, theme.Body, HorizontalTextAlignment.Center);

        // The actions sit at the bottom, within reach of the thumb.
        var actionsHeight = theme.Padding * 2 + theme.ButtonHeight * 3 + theme.Spacing * 2;
        var actions = SceneKit.Placed(scene, "Actions", root, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, actionsHeight));
        SceneKit.Column(actions, RectPadding.All(theme.Padding), theme.Spacing);

        var ask = SceneKit.RoundedButton(scene, "ShowDialogueButton", actions, content.ReadTexts("addon-show-dialogue"), theme.PrimaryButton, theme.PrimaryButtonText, theme);
        var opener = ask.SceneObject.AddComponent<DialogueOpener>();
        opener.dialogue = dialogue;
        opener.question = content.ReadTexts("dialogue-question");
        opener.answerLabel = answer;
        opener.yesAnswer = content.ReadTexts("dialogue-answer-yes");
        opener.noAnswer = content.ReadTexts("dialogue-answer-no");
        ask.OnClick.AddAuthoredListener(opener, static o => o.Open());

        var tell = SceneKit.RoundedButton(scene, "ShowMessageButton", actions, content.ReadTexts("addon-show-message"), theme.SecondaryButton, theme.SecondaryButtonText, theme);
        var messageOpener = tell.SceneObject.AddComponent<MessageOpener>();
        messageOpener.messageBox = messageBox;
        messageOpener.message = content.ReadTexts("message-box-text");
        tell.OnClick.AddAuthoredListener(messageOpener, static o => o.Open());

        var more = SceneKit.RoundedButton(scene, "OpenSecondPageButton", actions, content.ReadTexts("addon-open-second-page"), theme.AccentButton, theme.AccentButtonText, theme);
        more.OnClick.AddAuthoredListener(secondPage, static p => p.Show());

        PageShell.Activate(page);
        return page;
    }
}
