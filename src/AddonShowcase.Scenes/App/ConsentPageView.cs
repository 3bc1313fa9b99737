using System.Numerics;
using AD;
using AD.Settings;
using AD.UI;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Language;
using UI.UIStates;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The consent page on top of the start-up stack: a header, then either the consent text with a button to the ad
/// choices and one that goes on, or the second network's personalised-ads toggle with a button that saves it and one
/// that closes the page. Both views are made with the page; every start of its show animation opens the consent text.
/// </summary>
internal static class ConsentPageView
{
    public static UINode Declare(Ref<ConsentPage> page, ScreenContext screen, Ref<AdSettings> adSettings)
    {
        var (controller, animations, content, theme) = screen;
        Ref<SceneObject> textView = new(), textActions = new(), togglesView = new(), togglesActions = new();
        Ref<AdsToggle> toggle = new();
        var node = Pages.FullScreen("ConsentPage", page, controller, animations.BottomPage, theme, p =>
        {
            p.toggleOnPage.Add(toggle);
            p.adSettings = adSettings;
            p.activateOnShowConsentText.Add(textView);
            p.activateOnShowConsentText.Add(textActions);
            p.activateOnShowToggles.Add(togglesView);
            p.activateOnShowToggles.Add(togglesActions);
        });
        node.Children.Add(new UINode("Header")
        {
            Place = Place.Top(theme.HeaderHeight),
            Parts = { Kit.Fill(theme.Header, hitTarget: false) },
            Children =
            {
                new UINode("TitleBox")
                {
                    // No menu button here: the title has the whole header, less the padding, centred on one line.
                    Place = Place.Centred(new Vector2(AppAreaMapping.ReferenceWidth - 2 * theme.Padding, theme.HeaderFont * 1.5f)),
                    Children = { new UINode("Title") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.HeaderFont, theme.HeaderText, HorizontalTextAlignment.Center, fit: true) with { Wrap = false }), SceneLocalization.Texts(content.ReadTexts("consent-title"), bold: true) } } },
                },
            },
        });

        node.Children.Add(View("ConsentTextView", textView, theme, Card(theme, content.ReadTexts("consent-text"))));
        node.Children.Add(Actions("ConsentTextActions", textActions, theme,
            Kit.CaptionedButton("ShowTogglesButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                setup: b =>
                {
                    b.OnClick.AddAuthoredListener(page.Value, static p => p.ShowToggles());
                    b.HoverColor = Brighter(theme.SecondaryButton);
                },
                parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("consent-show-toggles"), bold: true)]),
            Kit.CaptionedButton("ContinueButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                setup: b => b.OnClick.AddAuthoredListener(page.Value, static p => p.Hide()),
                parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("consent-continue"), bold: true)])));

        var card = Card(theme, content.ReadTexts("consent-toggles-text"));
        card.Children.Add(ToggleRow(theme, content.ReadTexts("consent-second-network-toggle"), toggle, adSettings));
        node.Children.Add(View("TogglesView", togglesView, theme, card));
        node.Children.Add(Actions("TogglesActions", togglesActions, theme,
            // Save stores the choice and closes the page, as Continue does.
            Kit.CaptionedButton("ApplyButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                setup: b =>
                {
                    b.OnClick.AddAuthoredListener(page.Value, static p =>
                    {
                        p.ApplyAllTogglesState();
                        p.Hide();
                    });
                    b.HoverColor = Brighter(theme.SecondaryButton);
                },
                parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("consent-apply"), bold: true)]),
            Kit.CaptionedButton("CloseButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                setup: b => b.OnClick.AddAuthoredListener(page.Value, static p => p.Hide()),
                parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("consent-close"), bold: true)])));
        return node;
    }

    /// <summary>The check box's mark when it is on.</summary>
    public const string Tick = "\u2713";

    /// <summary>A light colour made lighter still: the hover of a light button, which a darker tint would make look disabled.</summary>
    public static Color32 Brighter(Color32 color) =>
        new((byte)(color.R + (255 - color.R) / 2), (byte)(color.G + (255 - color.G) / 2), (byte)(color.B + (255 - color.B) / 2), color.A);

    private static UINode View(string name, Ref<SceneObject> into, Theme theme, UINode card) => new(name)
    {
        Into = into,
        Place = Place.Inset(0, 0, 0, theme.HeaderHeight),
        Parts = { Kit.Column(RectPadding.All(theme.Padding), theme.Spacing) },
        Children = { card },
    };

    private static UINode Card(Theme theme, List<LocalizedString> text) => new("Card")
    {
        Place = Kit.InLayout,
        Parts = { Kit.Fill(theme.Card, hitTarget: false, theme.CardCornerRadius), Kit.Column(RectPadding.All(theme.Padding * 0.9f), theme.Spacing * 0.7f) },
        Children = { new UINode("Text") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Body)), SceneLocalization.Texts(text) } } },
    };

    /// <summary>Two buttons at the bottom, within reach of the thumb.</summary>
    private static UINode Actions(string name, Ref<SceneObject> into, Theme theme, UINode first, UINode second) => new(name)
    {
        Into = into,
        Place = Place.Bottom(theme.Padding * 2 + theme.ButtonHeight * 2 + theme.Spacing),
        Parts = { Kit.Column(RectPadding.All(theme.Padding), theme.Spacing) },
        Children = { first, second },
    };

    /// <summary>A check box with its caption beside it; the box is authored on (personalised ads allowed) for as long as nothing is stored.</summary>
    private static UINode ToggleRow(Theme theme, List<LocalizedString> caption, Ref<AdsToggle> toggle, Ref<AdSettings> adSettings)
    {
        var boxSize = theme.ButtonHeight * 0.8f;
        Ref<Image> box = new();
        Ref<Label> check = new();
        Ref<Toggle> toggleWidget = new();
        return new UINode("ToggleRow")
        {
            Place = Kit.InLayout,
            Parts = { Kit.Height(theme.ButtonHeight * 1.2f) },
            Children =
            {
                new UINode("Toggle")
                {
                    Place = Place.At(Anchor.Left, new Vector2(boxSize, boxSize), pivot: Anchor.Left),
                    Parts =
                    {
                        box.Is(image =>
                        {
                            image.Color = theme.SecondaryButton;
                            image.CornerRadius = boxSize * 0.2f;
                            image.IsHitTarget = true;
                        }),
                        toggleWidget.Is(t =>
                        {
                            // The box takes the pressed and hover tints (brighter on hover, as it is light); the tick shows the value.
                            t.TargetGraphic = box;
                            t.Graphic = check;
                            t.HoverColor = Brighter(theme.SecondaryButton);
                            t.IsOn = true;
                        }),
                        toggle.Is(t =>
                        {
                            t.mediator = AdsMediator.AppLovin;
                            t.adSettings = adSettings;
                        }),
                    },
                    Children =
                    {
                        new UINode("Check")
                        {
                            Place = Place.Fill,
                            Parts = { Kit.Text(theme.Label(boxSize * 0.8f, theme.AccentButton, HorizontalTextAlignment.Center) with { Wrap = false }, Tick, check) },
                        },
                    },
                },
                // The caption is part of the check box, as on a phone: a press on it flips the box.
                new UINode("Caption")
                {
                    Place = Place.Inset(boxSize + theme.Spacing, 0, 0, 0),
                    Parts =
                    {
                        Kit.Text(theme.Label(theme.BodyFont, theme.Body, fit: true) with { TakesPresses = true }), SceneLocalization.Texts(caption),
                        (Button flip) =>
                        {
                            flip.ShowsHover = false;
                            flip.OnClick.AddAuthoredListener(toggleWidget.Value, static t => t.IsOn = !t.IsOn);
                        },
                    },
                },
            },
        };
    }
}
