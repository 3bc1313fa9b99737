/*
 * Declares the node tree of a sliding side menu and the header button that opens it. The close
 * area, blur, dimming overlay and panel are siblings joined through Ref objects, so a setup lambda
 * on one node can use a component that sits on another. The refs for the menu, page controller,
 * consent page and loading screen come from the caller and must be the ones those objects are
 * built into. A StartUpGripHider on the root switches the panel's grip on and off as the top of
 * the page stack changes.
 */
using System.Numerics;
using AddonShowcase.Content;
using Audio;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Language;
using UI.UIStates.SideAndSlideMenu.Enums;
using UI.UIStates;
using Menu = UI.UIStates.SideAndSlideMenu.SideAndSlideMenu;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The side menu over the pages: a panel that lies off the left edge with a grip sticking out of it, and behind it a
/// close area, a blur and a dimming overlay that follow its openness. The panel holds both language pickers, the
/// sound switch with its label and icon, rate-us, a link button, the privacy choices (the consent page
/// reopened on its toggles) and a label with a link.
/// </summary>
public static class SideMenuView
{
    /// <summary>
    /// Spells out the node names "SideMenu" and "Panel" given in Declare; renaming either node
    /// there without changing this path breaks a lookup by it.
    /// </summary>
    public const string PanelPath = "SideMenu/Panel";
    public const string GripName = "Grip";
    public const string MenuButtonName = "MenuButton";
    public const string SoundToggleName = "SoundToggle";
    public const string PrivacyChoicesButtonName = "PrivacyChoicesButton";

    public const string SwitchKnobName = "Knob";

    private const float GripHeight = 260;

    /// <summary>The room between the grip and the pages' text, which starts one padding in from the edge.</summary>
    private const float GripGap = 16;
    /// <summary>
    /// The inset is (90 - 70) / 2 = 10, so the knob has the same gap above, below and at its
    /// resting end. That leaves it 150 - 70 - 2 * 10 = 60 units of travel.
    /// </summary>
    private const float SwitchWidth = 150, SwitchHeight = 90, KnobSize = 70, SwitchInset = (SwitchHeight - KnobSize) / 2;

    /// <summary>
    /// Captions outside the setup lambdas are read from the content folder during this call, while
    /// the lambdas run later and see whatever the refs hold by then.
    /// </summary>
    internal static UINode Declare(Ref<Menu> menu, Ref<UIPagesController> controller, Ref<ConsentPage> consentPage,
        Ref<UI.UIStates.FakeLoadingScripts.FakeLoadingScreen> loadingScreen, ContentFolder content, Theme theme)
    {
        // Read once per declaration; the lambdas below capture this result, so a built menu keeps
        // these values even if the content changes afterwards.
        var settings = MenuSettings.Read(content);
        // These three images are created on their own nodes and handed to the menu component in
        // the panel's setup, which is how the menu reaches its siblings.
        Ref<Image> closeArea = new(), blur = new(), overlay = new();
        Ref<SceneObject> grip = new();
        Ref<InAppReview> review = new();
        Ref<LinkOpener> opener = new();
        // The website button's click listener captures this local, which is why that lambda is not
        // static like the other listeners here.
        var link = settings.WebsiteLink;
        // The chevron values are left at the record's defaults, so a picker's caption keeps 22 +
        // 30 + 11 = 63 units free at its right end.
        var pickerLook = new LanguagePickerLook
        {
            BackgroundColor = theme.SecondaryButton, TextColor = theme.Title, FontSize = theme.LanguagePickerFont, CornerRadius = theme.LanguagePickerCornerRadius,
        };
        return new UINode("SideMenu")
        {
            Parts =
            {
                (StartUpGripHider hider) =>
                {
                    // The four references must be set before the hider's OnCreated runs: it hides
                    // the grip right there through Grip, and from then on reads Controller on each
                    // frame.
                    hider.Controller = controller;
                    hider.Grip = grip;
                    hider.ConsentPage = consentPage;
                    hider.LoadingScreen = loadingScreen;
                },
            },
            Children =
            {
                new UINode("CloseArea")
                {
                    // The image is invisible but has to stay a hit target, because it catches the
                    // clicks beside the panel. The blur and the overlay are declared after it and
                    // turn their hit targets off, so that they do not take those clicks.
                    Parts =
                    {
                        closeArea.Is(image => image.Color = Color32.Transparent),
                        (Button button) =>
                        {
                            button.TargetGraphic = closeArea;
                            // Clicking beside the open menu closes it, but the screen beside it is nothing to point at.
                            button.ShowsHover = false;
                            // The menu component belongs to the panel, further down the tree, yet
                            // menu.Value is read in this setup. The refs therefore have to be
                            // filled before the setups run.
                            button.OnClick.AddAuthoredListener(menu.Value, static m => m.Close());
                        },
                    },
                },
                new UINode("Blur") { Parts = { blur.Is(image => { image.Color = Color32.Transparent; image.IsHitTarget = false; image.Material = Material.CreateBlur(); }) } },
                new UINode("Overlay") { Parts = { overlay.Is(image => { image.Color = theme.Dimmer; image.IsHitTarget = false; }) } },
                // Closed, the panel lies just off the left edge: anchored to it, its pivot on its right side.
                new UINode("Panel")
                {
                    Place = new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(settings.PanelWidth, 0)),
                    Parts =
                    {
                        Kit.Fill(theme.Panel, hitTarget: true),
                        menu.Is(m =>
                        {
                            // Placement and start state must agree with the panel's Place above.
                            // With both anchors on the left edge and a pivot x of 1, a panel 600
                            // wide would span -600 to 0, which is the closed position on the left
                            // side.
                            m.placement = Placement.Left;
                            m.startState = State.Close;
                            m.decelerationRate = settings.DecelerationRate;
                            m.minLerpedMagnitude = settings.MinLerpedMagnitude;
                            // Takes the close area's Image, the same graphic its Button targets,
                            // not the Button itself. Closing on a click comes from the listener
                            // added above.
                            m.overlayCloseButton = closeArea;
                            m.overlayImage = overlay;
                            m.blurImage = blur;
                            m.maxBlur = settings.MaxBlur;
                        }),
                    },
                    Children =
                    {
                        Grip(theme, grip),
                        new UINode("Items")
                        {
                            Parts = { Kit.Column(RectPadding.All(theme.Padding), theme.Spacing) },
                            Children =
                            {
                                new UINode("Title") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.TitleFont, theme.Title)), SceneLocalization.Texts(content.ReadTexts("menu-title"), bold: true) } },
                                new UINode("LanguageCaption") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Body)), SceneLocalization.Texts(content.ReadTexts("menu-language")) } },
                                new UINode("LanguagePickers")
                                {
                                    Place = Kit.InLayout,
                                    Parts = { Kit.Height(theme.HeaderHeight * 0.62f) },
                                    Children = [.. LanguagePickers.Declare(content, look: pickerLook)],
                                },
                                SoundRow(content, theme),
                                Kit.CaptionedButton("RateUsButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                                    setup: rate => rate.OnClick.AddAuthoredListener(review.Value, static r => r.RateUs()),
                                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("menu-rate-us"), bold: true)])
                                    .With(review.Is(r => r.storeHost = settings.StoreHost)),
                                Kit.CaptionedButton("WebsiteButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                                    setup: website => website.OnClick.AddAuthoredListener(opener.Value, o => o.OpenLink(link)),
                                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("menu-website"), bold: true)])
                                    .With(opener.Is()),
                                // The menu makes way for the page it opens.
                                Kit.CaptionedButton(PrivacyChoicesButtonName, Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                                    setup: privacy =>
                                    {
                                        // Both listeners act on the same click: the menu closes
                                        // and the consent page opens on its privacy choices. While
                                        // that page is on top of the stack, StartUpGripHider keeps
                                        // the grip hidden, so the menu cannot be pulled out over
                                        // it.
                                        privacy.OnClick.AddAuthoredListener(menu.Value, static m => m.Close());
                                        privacy.OnClick.AddAuthoredListener(consentPage.Value, static p => p.ShowPrivacyChoices());
                                    },
                                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("menu-privacy-choices"), bold: true)]),
                                new UINode("Terms") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont * 0.85f, theme.Body)), SceneLocalization.Texts(content.ReadTexts("menu-terms")) } }
                                    .With(Part.Of<Label>(label => label.IsHitTarget = true))
                                    .With(Part.Of<LinkInText>()),
                            },
                        },
                    },
                },
            },
        };
    }

    /// <summary>A button of three bars, placed by <paramref name="place"/> (a header's corner), that opens the menu.</summary>
    internal static UINode MenuButton(Ref<Menu> menu, Theme theme, Place place)
    {
        // The background is both what the button tints and what receives the press; the bars drawn
        // over it are not hit targets, so a press on a bar still counts as one on the button.
        var background = new Ref<Image>();
        var node = new UINode(MenuButtonName)
        {
            Place = place,
            Parts =
            {
                background.Is(image =>
                {
                    image.Color = theme.Card.WithAlphaFactor(0.2f);
                    image.CornerRadius = theme.ButtonCornerRadius;
                    image.IsHitTarget = true;
                }),
                (Button button) =>
                {
                    button.TargetGraphic = background;
                    // A faint light square on the header: the hover makes it brighter, as darkening would fade it.
                    button.HoverColor = theme.Card.WithAlphaFactor(0.35f);
                    button.OnClick.AddAuthoredListener(menu.Value, static m => m.Open());
                },
            },
        };
        // Gives Bar1, Bar2 and Bar3 at vertical offsets -26, 0 and 26. With bars 10 high, 16 units
        // stay free between neighbours.
        for (var i = -1; i <= 1; i++)
            node.Children.Add(new UINode($"Bar{i + 2}")
            {
                Place = Place.Centred(new Vector2(64, 10), new Vector2(0, i * 26)),
                Parts = { Kit.Fill(theme.HeaderText, hitTarget: false, 5) },
            });
        return node;
    }

    /// <summary>
    /// The into ref receives the grip's scene object, which StartUpGripHider activates and
    /// deactivates. As a child of the panel, the grip moves along with it.
    /// </summary>
    private static UINode Grip(Theme theme, Ref<SceneObject> into)
    {
        // Sticks out of the panel's right edge onto the screen, low on the edge, so a finger can pull the closed menu out;
        // it stays in the pages' left margin, so it covers no text and no button.
        var width = theme.Padding - GripGap;
        // The left pivot on the anchor x of 1 puts the grip's left edge on the panel's right edge.
        // Closed, that edge is the screen's left edge, so a theme padding of 60 would make the
        // grip cover 0 to 44, with a corner radius of 22. The padding has to stay above GripGap
        // for the width to be positive.
        var node = new UINode(GripName)
        {
            Into = into,
            Place = Place.At(new Vector2(1, 0.4f), new Vector2(width, GripHeight), pivot: Anchor.Left),
            Parts = { Kit.Fill(theme.Header.WithAlphaFactor(0.85f), hitTarget: true, width / 2), Part.Of<HoverTint>() },
        };
        // Three upright lines at x offsets -10, 0 and 10, each 4 wide, take 24 units in all. The
        // grip must be at least that wide to hold them, which means a theme padding of 40 or more.
        for (var i = -1; i <= 1; i++)
            node.Children.Add(new UINode($"Line{i + 2}")
            {
                Place = Place.Centred(new Vector2(4, 90), new Vector2(i * 10, 0)),
                Parts = { Kit.Fill(theme.HeaderText, hitTarget: false, 3) },
            });
        return node;
    }

    /// <summary>
    /// The row has a fixed height and no layout group of its own: icon, label and switch are placed
    /// by hand, so a change to one's width has to be carried over to the label's insets.
    /// </summary>
    private static UINode SoundRow(ContentFolder content, Theme theme) => new("Sound")
    {
        Place = Kit.InLayout,
        Parts = { Kit.Height(theme.ButtonHeight) },
        Children =
        {
            new UINode("SoundIcon")
            {
                // The icon takes 96 units at the left and the label starts at 120, leaving a gap
                // of 24. On the right, the label's inset of 170 leaves 20 beside the 150 wide
                // switch.
                Place = Place.At(Anchor.Left, new Vector2(96, 96)),
                Parts =
                {
                    (Image image) => { image.PreserveAspect = true; image.IsHitTarget = false; },
                    (OnAudioMuteSpriteChanger sprites) =>
                    {
                        // The pictures are loaded in the setup because the texture store is
                        // reached through the component's host, which is not at hand while the
                        // tree is only being declared.
                        var textures = sprites.Host.Backend.Textures;
                        sprites.volumeOn = Sprite.FromTexture(textures.Load(content.PathOf(AppContentFiles.SoundOnPicture)));
                        sprites.volumeOff = Sprite.FromTexture(textures.Load(content.PathOf(AppContentFiles.SoundOffPicture)));
                    },
                },
            },
            new UINode("SoundLabel")
            {
                Place = Place.Inset(120, 0, 170, 0),
                Parts =
                {
                    (Label text) =>
                    {
                        // The label stays on one line and shrinks instead of wrapping: a body font
                        // of 40 could go down to 24, so a longer translation has room to fit
                        // between icon and switch.
                        text.FontSize = theme.BodyFont;
                        text.Color = theme.Title;
                        text.VerticalAlignment = VerticalTextAlignment.Middle;
                        text.WordWrap = false;
                        text.AutoSize = true;
                        text.MinFontSize = theme.BodyFont * 0.6f;
                        text.IsHitTarget = false;
                    },
                    (TextLocalization _) => { },
                    (OnAudioMuteTextChanger texts) =>
                    {
                        // The label has two sets of translations, one per sound state, so they go
                        // to the component that swaps them, and the TextLocalization beside it is
                        // added without texts.
                        texts.volumeOn = content.ReadTexts("menu-sound-on");
                        texts.volumeOff = content.ReadTexts("menu-sound-off");
                    },
                },
            },
            SoundToggle(theme),
        },
    };

    // A switch that shows whether sound plays: the toggle under it is on while muted, so the knob sits left then.
    private static UINode SoundToggle(Theme theme)
    {
        // The refs let the switch's look, set up on the track's node, reach the toggle beside it
        // and the knob on the child node.
        Ref<Image> track = new(), knob = new();
        Ref<Toggle> toggle = new();
        return new UINode(SoundToggleName)
        {
            Place = Place.At(Anchor.Right, new Vector2(SwitchWidth, SwitchHeight)),
            Parts =
            {
                track.Is(image => { image.Color = theme.PrimaryButton; image.CornerRadius = SwitchHeight / 2; image.IsHitTarget = true; }),
                toggle.Is(t => t.TargetGraphic = track),
                (AudioToggleButton _) => { },
                (ToggleSwitch look) =>
                {
                    look.Toggle = toggle;
                    look.Track = track;
                    // Needs the knob's image to exist already, although its node is a child
                    // declared below: Rectangle is read from it at once, not when the switch first
                    // moves.
                    look.Knob = knob.Value.Rectangle;
                    look.OnColor = theme.PrimaryButton;
                    look.OffColor = theme.Body.WithAlphaFactor(0.35f);
                    look.Inset = SwitchInset;
                    // Turns the look round against the toggle, which is on while muted. OnColor
                    // and the right-hand knob position thus stand for playing sound; without this,
                    // the switch would show the opposite.
                    look.ShowsOff = true;
                },
            },
            Children =
            {
                new UINode(SwitchKnobName)
                {
                    // The knob is declared in the sound-on position, 10 units in from the right
                    // end, matching the track's initial PrimaryButton colour.
                    Place = Place.At(Anchor.Right, new Vector2(KnobSize, KnobSize), new Vector2(-SwitchInset, 0)),
                    Parts = { knob.Is(image => { image.Color = theme.Card; image.CornerRadius = KnobSize / 2; image.IsHitTarget = false; }) },
                },
            },
        };
    }
}
