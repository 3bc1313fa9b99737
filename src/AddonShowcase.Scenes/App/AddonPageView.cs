using System.Numerics;
using AD;
using AD.Native;
using AddonLoad;
using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using Language;
using UI.Animations;
using UI.FixedScroll;
using UI.LinkedScroll;
using UI.UIStates;
using UI.UIStates.AddonPageScripts;
using UI.UIStates.OpenAddonPageScripts;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The add-on page, the bottom page: a header with the app's name and the side menu's button; a page that scrolls up and
/// down (with inertia and the wheel) holding the add-on's title, the screenshot gallery (swiped one picture at a time,
/// also by sideways drags that start anywhere on the page) with its counter, the supported-versions button, the way to
/// the second page and the description's sections with native ad slots between them; and a download bar over the
/// page's bottom. The page's data comes from <c>addon-page/page.json</c> through a data filler that the page's own
/// show calls: the page is active then, so the labels it creates are created at once, and it is already on top, so
/// the filler's show pushes nothing.
/// </summary>
public static class AddonPageView
{
    /// <summary>The side menu's button in the header, right-aligned.</summary>
    public const string MenuButtonPath = "Header/" + SideMenuView.MenuButtonName;

    /// <summary>The scrolling page's content: title, gallery, buttons, description.</summary>
    public const string ContentPath = "Body/Content";
    public const string ScrollBarName = "ScrollBar";
    public const string ScrollBarPath = "Body/" + ScrollBarName;
    private const float ScrollBarWidth = 14;

    /// <summary>The container of the description's sections and native ad slots.</summary>
    public const string DescriptionPath = "Body/Content/Description";

    public const string GalleryPath = "Body/Content/Gallery";
    public const string GalleryCounterPath = "Body/Content/GalleryCounter";
    public const string GalleryCaptionPath = "Body/Content/GalleryCaption/Text";
    public const string DownloadPath = "Actions/DownloadButton";
    public const string VersionsPath = "Body/Content/SupportedVersionsButton";

    /// <summary>The size of a gallery page: the content's width inside the padding, at 16 : 9.</summary>
    public static readonly Vector2 GallerySize = new(960, 540);

    internal sealed record Targets(Ref<UIPagesController> Controller, Ref<DialogueBox> Dialogue, Ref<MessageBox> MessageBox,
        Ref<FullScreenPage> SecondPage, Ref<OpenModPage> OpenModPage, AddonLoader Loader, Ref<AdsController> Ads,
        Ref<UI.UIStates.SideAndSlideMenu.SideAndSlideMenu> Menu);

    internal static UINode Declare(Ref<AddonPage> page, Targets to, ScreenContext screen, ITextureStore textures)
    {
        var (_, animations, content, theme) = screen;
        var (data, captions) = AddonPageContent.ReadWithCaptions(content, textures);
        var refs = new PageRefs();
        var actionsHeight = theme.Padding * 1.2f + theme.ButtonHeight;

        var node = Pages.FullScreen("AddonPage", page, to.Controller, animations.BottomPage, theme, p =>
        {
            p.adsRunner = refs.Runner;
            p.addonLoader = to.Loader;
            p.rewardButton = refs.Download;
            p.supportedVersionsButton = refs.Versions;
            p.imagePrefab = refs.Picture;
            p.imagesScrollRect = refs.Gallery;
            p.descriptionPrefab = refs.Section;
            p.descriptionContentTransformParent = refs.Description;
            p.nativePrefab = refs.Native;
            // An ad's click area counts only while it lies inside the scrolling viewport and clear of the header, the
            // download bar and the side menu's panel (off the screen while the menu is closed).
            p.enableIfFullyOverlapsAll = [Rectangle(refs.Body)];
            p.disableIfOverlapsAny = [Rectangle(refs.Header), Rectangle(refs.Actions), to.Menu.Value.Panel];
            p.watchRewardAdDialogueBox = to.Dialogue;
            p.watchRewardAdDialogueBoxTextLocales = content.ReadTexts("addon-watch-reward-question");
            p.supportedVersionMessageBox = to.MessageBox;
            p.supportedVersionMessageBoxTextLocales = content.ReadTexts("addon-supported-versions-message");
            p.videoClosedEarlyTextLocales = content.ReadTexts("addon-video-closed-early");
            p.GetComponent<BasePageAnimator>()!.OnShowAnimationStart.AddAuthoredListener(refs.Filler.Value, static f => f.SetDataToAddonPageAndShow());
        });

        // In drawing order: the header and the download bar lie over the body that scrolls under them.
        node.Children.Add(Body(refs, to, screen, captions, actionsHeight));
        node.Children.Add(Actions(refs, screen, actionsHeight));
        node.Children.Add(Header(refs, to, screen));
        node.Children.Add(Templates(refs, screen));
        node.Children.Add(AdsRunner(refs, to));
        node.Children.Add(PageData(refs, page, data));
        return node;
    }

    /// <summary>The scrolling body: the title, the gallery and its caption and counter, the versions and more buttons, the description; its scrollbar.</summary>
    private static UINode Body(PageRefs refs, Targets to, ScreenContext screen, IReadOnlyList<List<LocalizedString>> captions, float actionsHeight)
    {
        var (_, _, content, theme) = screen;
        return new UINode("Body")
        {
            Into = refs.Body,
            Place = Place.Inset(0, 0, 0, theme.HeaderHeight),
            Parts =
            {
                // Transparent, but it catches presses: every drag on the page reaches the page's scroll view.
                Kit.Fill(new Color32(0, 0, 0, 0), hitTarget: true),
                (LinkedScrollRectData link) => link.linkedScrollRect = refs.Gallery,
                refs.Scroll.Is(s =>
                {
                    s.Horizontal = false;
                    s.Content = Rectangle(refs.ScrollContent);
                }),
            },
            Children =
            {
                new UINode("Content")
                {
                    Into = refs.ScrollContent,
                    Place = new Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero),
                    Parts =
                    {
                        // The last items stay reachable above the download bar.
                        Kit.Column(new RectPadding(theme.Padding, theme.Padding, theme.Padding, actionsHeight + theme.Padding), theme.Spacing),
                        (ContentSizeFitter fitter) => fitter.VerticalFit = FitMode.PreferredSize,
                    },
                    Children =
                    {
                        new UINode("AddonTitle") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.TitleFont, theme.Title)), SceneLocalization.Texts(content.ReadTexts("addon-title"), bold: true) } },
                        Gallery(refs.Gallery, refs.Strip),
                        GalleryCaptionBox(refs.Gallery, captions, theme),
                        new UINode("GalleryCounter")
                        {
                            Place = Kit.InLayout,
                            Parts =
                            {
                                (Label label) =>
                                {
                                    label.FontSize = theme.BodyFont * 0.8f;
                                    label.Color = theme.Body;
                                    label.HorizontalAlignment = HorizontalTextAlignment.Center;
                                    label.IsHitTarget = false;
                                },
                                (GalleryPageCounter counter) => counter.gallery = refs.Gallery,
                            },
                        },
                        Kit.CaptionedButton("SupportedVersionsButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.SecondaryButton, theme.SecondaryButtonText),
                            button: refs.Versions,
                            parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("addon-supported-versions"), bold: true)]),
                        Kit.CaptionedButton("OpenSecondPageButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.AccentButton, theme.AccentButtonText),
                            setup: more => more.OnClick.AddAuthoredListener(to.SecondPage.Value, static p => p.Show()),
                            parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("addon-open-second-page"), bold: true)]),
                        new UINode("Description")
                        {
                            Into = refs.Description,
                            Place = Kit.InLayout,
                            Parts = { Kit.Column(new RectPadding(0, 0, 0, 0), theme.Spacing) },
                        },
                    },
                },
                // Over the content's right margin, between the header and the download bar; a drag on its thumb scrolls the page.
                new UINode(ScrollBarName)
                {
                    Place = Place.Span(Anchor.BottomRight, Anchor.TopRight, new Vector2(-ScrollBarWidth - 10, actionsHeight + 12), new Vector2(-10, -12)),
                    Parts = { (Engine.UI.Widgets.ScrollBar bar) => { bar.Target = refs.Scroll; bar.Color = theme.Body.WithAlphaFactor(0.55f); } },
                },
            },
        };
    }

    /// <summary>The download bar over the page's bottom; the page scrolls under it.</summary>
    private static UINode Actions(PageRefs refs, ScreenContext screen, float actionsHeight)
    {
        var (_, _, content, theme) = screen;
        return new UINode("Actions")
        {
            Into = refs.Actions,
            Place = Place.Bottom(actionsHeight),
            Parts =
            {
                Kit.Fill(theme.Panel, hitTarget: true),
                Kit.Column(new RectPadding(theme.Padding, theme.Padding, theme.Padding * 0.6f, theme.Padding * 0.6f), 0),
            },
            Children =
            {
                // The page wires the button to the kind of ad its data asks for.
                Kit.CaptionedButton("DownloadButton", Place.Sized(theme.PanelWidth, theme.ButtonHeight), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
                    button: refs.Download,
                    parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("addon-download"), bold: true)]),
            },
        };
    }

    /// <summary>The header, drawn after the page's content, over what scrolls up under it: the title and the side menu's button.</summary>
    private static UINode Header(PageRefs refs, Targets to, ScreenContext screen)
    {
        var (_, _, content, theme) = screen;
        return new UINode("Header")
        {
            Into = refs.Header,
            Place = Place.Top(theme.HeaderHeight),
            Parts = { Kit.Fill(theme.Header, hitTarget: true) },
            Children =
            {
                new UINode("TitleBox")
                {
                    Place = Place.At(Anchor.Left, new Vector2(theme.HeaderTitleWidth, theme.HeaderFont * 1.5f), new Vector2(theme.Padding, 0)),
                    Children = { new UINode("Title") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.HeaderFont, theme.HeaderText, fit: true)), SceneLocalization.Texts(content.ReadTexts("header-title"), bold: true) } } },
                },
                // The side menu's button sits at the header's right edge.
                SideMenuView.MenuButton(to.Menu, theme,
                    Place.At(Anchor.Right, new Vector2(theme.HeaderHeight * 0.7f, theme.HeaderHeight * 0.7f), new Vector2(-theme.Padding * 0.5f, 0))),
            },
        };
    }

    /// <summary>The templates of one section, one native ad slot and one gallery picture: never shown themselves.</summary>
    private static UINode Templates(PageRefs refs, ScreenContext screen)
    {
        var (_, _, content, theme) = screen;
        return new UINode("Templates")
        {
            Active = false,
            Children =
            {
                new UINode("Section") { Place = Kit.InLayout, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Body)), SceneLocalization.Texts([], into: refs.Section) } },
                NativeSlotView.Declare(refs.Native, content, theme),
                new UINode("Picture")
                {
                    Place = Place.Sized(GallerySize.X, GallerySize.Y),
                    Parts =
                    {
                        // Not a hit target: a press on a picture is a press on the page, which hands sideways drags to the gallery.
                        (Image image) => image.IsHitTarget = false,
                        refs.Picture.Is(p =>
                        {
                            p.neededWidth = GallerySize.X;
                            p.neededHeight = GallerySize.Y;
                        }),
                    },
                },
            },
        };
    }

    /// <summary>The download's ad: whatever it reports, the reward actions open the open-mod page and start the load.</summary>
    private static UINode AdsRunner(PageRefs refs, Targets to)
    {
        return new UINode("AdsRunner")
        {
            Place = null,
            Parts =
            {
                refs.Runner.Is(r =>
                {
                    r.adsController = to.Ads;
                    r.rewardActions.AddAuthoredListener(to.OpenModPage.Value, static p => p.Show());
                    r.rewardActions.AddAuthoredListener(to.Loader, static l => l.AddonLoad());
                }),
            },
        };
    }

    /// <summary>The page's data, filled in whenever the page is shown.</summary>
    private static UINode PageData(PageRefs refs, Ref<AddonPage> page, AddonPageData data)
    {
        return new UINode("AddonPageData")
        {
            Place = null,
            Parts =
            {
                refs.Filler.Is(f =>
                {
                    f.addonPage = page;
                    f.addonPageData = data;
                    f.path = AddonPageContent.FileName;
                }),
            },
        };
    }

    /// <summary>The objects and components the add-on page's parts name across each other.</summary>
    private sealed class PageRefs
    {
        public readonly Ref<SceneObject> Body = new(), Header = new(), Actions = new(), Description = new(), Strip = new(), ScrollContent = new();
        public readonly Ref<LinkedScrollRect> Scroll = new();
        public readonly Ref<FixedScrollRect> Gallery = new();
        public readonly Ref<Engine.UI.Widgets.Button> Versions = new(), Download = new();
        public readonly Ref<TextLocalization> Section = new();
        public readonly Ref<NativeComponentsContainer> Native = new();
        public readonly Ref<ImageController> Picture = new();
        public readonly Ref<AdsRunner> Runner = new();
        public readonly Ref<SingleDataFillerInAddonPage> Filler = new();
    }

    private static UINode Gallery(Ref<FixedScrollRect> gallery, Ref<SceneObject> strip) => new("Gallery")
    {
        Place = Place.Sized(GallerySize.X, GallerySize.Y),
        Parts =
        {
            Kit.Height(GallerySize.Y),
            Part.Of<FixedScrollRectData>(),
            gallery.Is(g =>
            {
                g.Vertical = false;
                // The glide places the pages; the scroll view's own inertia would carry the content past them.
                g.Inertia = false;
                g.Content = Rectangle(strip);
            }),
        },
        Children =
        {
            new UINode("Pictures")
            {
                Into = strip,
                Place = new Place(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(GallerySize.X, 0)),
                Parts =
                {
                    (GalleryStrip layout) =>
                    {
                        layout.gallery = gallery;
                        layout.pageWidth = GallerySize.X;
                    },
                },
            },
        },
    };

    /// <summary>
    /// The current picture's caption, centred under the gallery in a box two lines high, so that a shorter or a longer
    /// caption never moves what lies below it.
    /// </summary>
    private static UINode GalleryCaptionBox(Ref<FixedScrollRect> gallery, IReadOnlyList<List<LocalizedString>> captions, Theme theme)
    {
        var fontSize = theme.BodyFont * 0.9f;
        var text = new UINode("Text") { Place = new Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero), Parts = { Kit.Text(theme.Label(fontSize, theme.Body, HorizontalTextAlignment.Center)), SceneLocalization.Texts([]) } };
        text.Parts.Add((GalleryCaption caption) =>
        {
            caption.gallery = gallery;
            caption.captions = [.. captions];
        });
        return new UINode("GalleryCaption")
        {
            Place = Kit.InLayout,
            Parts = { Kit.Height(fontSize * 2.6f) },
            Children = { text },
        };
    }

    private static UIRectangle Rectangle(Ref<SceneObject> obj) => obj.Value.GetComponent<UIRectangle>()!;
}
