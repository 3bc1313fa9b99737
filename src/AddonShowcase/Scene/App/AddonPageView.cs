/*
 * Declares the app's bottom page as a tree of nodes and returns it for the caller to build.
 * Declare takes the page node from Pages.FullScreen and adds three sections: the header, the body
 * with the card and download button, and the actions at the bottom. Buttons do not act on other
 * screens directly: small opener and runner components on the same objects, or listeners, reach
 * them through Targets. Since the setups read those references' values, the targets must be filled
 * by the time the setups run.
 */
using System.Numerics;
using AddonLoad;
using AddonShowcase.Content;
using Engine.Text;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using Language;
using UI.UIStates;
using UI.UIStates.OpenAddonPageScripts;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The bottom page: a header with the app's name and the language pickers, a card with the add-on's title and a short
/// description, the dialogue's answer and the download button, and buttons that open the dialogue, the message box
/// and the second page.
/// </summary>
public static class AddonPageView
{
    /// <summary>The object in the header that holds the language pickers, right-aligned.</summary>
    public const string PickersPath = "Header/LanguagePickers";

    /// <summary>
    /// Loader is a component that already exists; the others are references, which can be passed
    /// around before their objects are built.
    /// </summary>
    internal sealed record Targets(Ref<UIPagesController> Controller, Ref<DialogueBox> Dialogue, Ref<MessageBox> MessageBox,
        Ref<FullScreenPage> SecondPage, Ref<OpenModPage> OpenModPage, AddonLoader Loader, Ref<AD.AdsController> Ads);

    internal static UINode Declare(Ref<FullScreenPage> page, Targets to, PageAnimations animations, ContentFolder content, Theme theme)
    {
        // These references are empty while the tree is being declared. The setups below capture
        // them and read Value only when they run, so reading one directly in this method would
        // come too early.
        var answer = new Ref<TextLocalization>();
        var dialogueOpener = new Ref<DialogueOpener>();
        var messageOpener = new Ref<MessageOpener>();
        var adsRunner = new Ref<AD.AdsRunner>();
        var pickers = new Ref<Engine.Scene.SceneObject>();
        // The actions sit at the bottom, within reach of the thumb.
        var actionsHeight = theme.Padding * 2 + theme.ButtonHeight * 3 + theme.Spacing * 2;
        // The pickers reference is still empty here; the "LanguagePickers" node in the header
        // fills it through Into. Removing that node would leave the pickers without a holder.
        var node = Pages.FullScreen("AddonPage", page, to.Controller, animations.BottomPage, theme,
            // The pickers' own trees are built when their holder exists; they activate with the page.
            _ => LanguagePickers.Build(pickers, content,
                look: new LanguagePickerLook { FontSize = theme.LanguagePickerFont, CornerRadius = theme.LanguagePickerCornerRadius }));
        node.Children.Add(new UINode("Header")
        {
            Place = Place.Top(theme.HeaderHeight),
            Parts = { AppParts.Fill(theme.Header) },
            Children =
            {
                new UINode("TitleBox")
                {
                    // Anchored to the middle of the header's left edge. The box has a fixed size,
                    // so a long title shrinks, down to half of HeaderFont, instead of growing into
                    // the pickers.
                    Place = Place.At(new Vector2(0, 0.5f), new Vector2(theme.HeaderTitleWidth, theme.HeaderFont * 1.5f), new Vector2(theme.Padding, 0)),
                    Children = { AppParts.Label("Title", content.ReadTexts("header-title"), theme.HeaderFont, theme.HeaderText, bold: true, fitFont: true, place: Place.Fill) },
                },
                // The two language pickers sit at the header's right edge.
                new UINode("LanguagePickers")
                {
                    Into = pickers,
                    Place = Place.At(new Vector2(1, 0.5f), new Vector2(theme.LanguagePickersWidth, theme.HeaderHeight * 0.62f), new Vector2(-theme.Padding * 0.5f, 0)),
                },
            },
        });
        // Inset by the header's height so that the column starts below it.
        node.Children.Add(new UINode("Body")
        {
            Place = Place.Inset(0, 0, 0, theme.HeaderHeight),
            Parts = { AppParts.Column(RectPadding.All(theme.Padding), theme.Spacing) },
            Children =
            {
                new UINode("Card")
                {
                    // The 100 by 100 of InLayout is only a starting size: the body's column
                    // controls its children's width and height, so the card grows with its texts.
                    Place = AppParts.InLayout,
                    Parts = { AppParts.Fill(theme.Card, theme.CardCornerRadius), AppParts.Column(RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f) },
                    Children =
                    {
                        AppParts.Label("AddonTitle", content.ReadTexts("addon-title"), theme.TitleFont, theme.Title, bold: true),
                        AppParts.Label("AddonDescription", content.ReadTexts("addon-description"), theme.BodyFont, theme.Body),
                    },
                },
                // The dialogue's answer is written under the card.
                AppParts.Label("Answer", [], theme.BodyFont, theme.Body, HorizontalTextAlignment.Center, into: answer),
                // An interstitial first; then the open-mod page shows and the loader starts.
                AppParts.RoundedButton("DownloadButton", content.ReadTexts("addon-download"), theme.PrimaryButton, theme.PrimaryButtonText, theme,
                    setup: download => download.OnClick.AddAuthoredListener(adsRunner.Value, static r => r.ShowInterAdWithRewardAction()))
                .With(adsRunner.Is(runner =>
                {
                    // The click only calls the runner; what follows the ad hangs on rewardActions.
                    // A step added to the button's OnClick instead would not wait for the runner.
                    runner.adsController = to.Ads;
                    // The page is registered ahead of the loader, in the order the two steps are
                    // meant to happen. Each listener is a static lambda that gets its target as an
                    // argument, so it captures nothing from this method.
                    runner.rewardActions.AddAuthoredListener(to.OpenModPage.Value, static p => p.Show());
                    runner.rewardActions.AddAuthoredListener(to.Loader, static l => l.AddonLoad());
                })),
            },
        });
        // The height is summed from three buttons, the two gaps between them and the padding above
        // and below. With padding 10, buttons of 50 and spacing 5 that is 20 + 150 + 10 = 180. A
        // fourth button needs a change to that sum too, or the column will not fit.
        node.Children.Add(new UINode("Actions")
        {
            Place = Place.Bottom(actionsHeight),
            Parts = { AppParts.Column(RectPadding.All(theme.Padding), theme.Spacing) },
            Children =
            {
                AppParts.RoundedButton("ShowDialogueButton", content.ReadTexts("addon-show-dialogue"), theme.PrimaryButton, theme.PrimaryButtonText, theme, 
                    setup: ask => ask.OnClick.AddAuthoredListener(dialogueOpener.Value, static o => o.Open()))
                .With(dialogueOpener.Is(opener =>
                {
                    opener.dialogue = to.Dialogue;
                    opener.question = content.ReadTexts("dialogue-question");
                    // Points at the "Answer" label in the body, which is declared with no texts
                    // and so starts blank. The opener sits on the button here but writes to a
                    // label in another section.
                    opener.answerLabel = answer;
                    // The whole list of translations is passed, not one string, so the answer can
                    // be given in the language in use.
                    opener.yesAnswer = content.ReadTexts("dialogue-answer-yes");
                    opener.noAnswer = content.ReadTexts("dialogue-answer-no");
                })),
                AppParts.RoundedButton("ShowMessageButton", content.ReadTexts("addon-show-message"), theme.SecondaryButton, theme.SecondaryButtonText, theme, 
                    setup: tell => tell.OnClick.AddAuthoredListener(messageOpener.Value, static o => o.Open()))
                .With(messageOpener.Is(opener =>
                {
                    // The message box only needs its text: unlike the dialogue above, no answer
                    // comes back to the page.
                    opener.messageBox = to.MessageBox;
                    opener.message = content.ReadTexts("message-box-text");
                })),
                AppParts.RoundedButton("OpenSecondPageButton", content.ReadTexts("addon-open-second-page"), theme.AccentButton, theme.AccentButtonText, theme,
                    setup: more => more.OnClick.AddAuthoredListener(to.SecondPage.Value, static p => p.Show())),
            },
        });
        // The sections are in place, but the references declared above stay empty until the caller
        // builds this node.
        return node;
    }
}
