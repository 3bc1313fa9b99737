/*
 * Lays out a one-screen test bench for two ad networks, with a card of buttons and status lines
 * for each and a native ad block with a click label below. Build declares the node tree, and
 * NetworkCard and NativeAd supply its larger branches. The pieces find one another through Ref
 * holders that are created first, attached to parts in the tree and read later. Presses go from a
 * button through its row's action to the shared AdsShowcase, which is handed the status labels and
 * the native block during the build. Both network services must therefore be registered before
 * Build is called.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;
using static AddonShowcase.Scene.Ads.AdsSceneTheme;

namespace AddonShowcase.Scene.Ads;

/// <summary>
/// The ads scene (--scene ads): every format of both stand-in ad networks on demand, under the sandbox in force —
/// a button per format, a status line per format, a native ad block and its click count. The networks draw their ads
/// on their own layer above this screen.
/// </summary>
public static class AdsScene
{
    private const float Margin = 40;
    /// <summary>
    /// 1080 less a 40 margin on both sides leaves 1000 units for the cards and the native block.
    /// </summary>
    private const float Width = 1080 - 2 * Margin;
    private const float ButtonWidth = 430;
    private const float ButtonHeight = 110;
    /// <summary>
    /// The extra 16 is the gap between rows, so rows start 126 apart.
    /// </summary>
    private const float RowHeight = ButtonHeight + 16;
    /// <summary>
    /// Space above the first row for the network's name, which takes 10 to 80 within the card.
    /// </summary>
    private const float CardTop = 90;
    private const float NativeWidth = Width;
    private const float NativeHeight = 560;

    /// <summary>
    /// Name becomes the row's node name and also decides its status flags in NetworkCard; Key is
    /// what its status is stored under. Press takes the showcase as an argument because the rows
    /// are created before there is one.
    /// </summary>
    private sealed record FormatRow(string Name, string Key, string Caption, Action<AdsShowcase> Press);

    public static void Build(EngineHost host, SceneObject root, ContentFolder content)
    {
        // Checked before any node is built, so a missing network leaves root untouched.
        if (host.Services.TryGet<FirstNetworkSdk>() is null || host.Services.TryGet<SecondNetworkSdk>() is null)
            throw new InvalidOperationException("The ads scene needs both stand-in ad networks installed.");

        // Read only when a button is pressed, by which time the tree has been built.
        var showcase = new Ref<AdsShowcase>();
        var statuses = new List<(string Key, string Title, bool FullScreen, bool Rewarded, Ref<Label> Label)>();
        FormatRow[] first =
        [
            new("Interstitial", "admob-interstitial", "Show Admob interstitial", s => s.ShowFirstInterstitial()),
            new("Rewarded", "admob-rewarded", "Show Admob rewarded", s => s.ShowFirstRewarded()),
            new("Banner", "admob-banner", "Show/hide Admob banner", s => s.ToggleFirstBanner()),
            new("Native", "admob-native", "Load Admob native", s => s.LoadFirstNative()),
        ];
        FormatRow[] second =
        [
            new("Interstitial", "applovin-interstitial", "Show AppLovin interstitial", s => s.ShowSecondInterstitial()),
            new("Rewarded", "applovin-rewarded", "Show AppLovin rewarded", s => s.ShowSecondRewarded()),
            new("Banner", "applovin-banner", "Show/hide AppLovin banner", s => s.ToggleSecondBanner()),
        ];
        // Positions run down the screen from here, each following from the card above it: 180,
        // then 180 + 594 + 20 = 794, then 794 + 468 + 20 = 1282. The native block starts 70 lower,
        // at 1352, and ends at 1912, so one more 126-unit row in either card would push it past a
        // 1920-high screen.
        var firstTop = 180f;
        var secondTop = firstTop + CardHeight(first) + 20;
        var nativeTop = secondTop + CardHeight(second) + 20;
        var nativeBlock = new Ref<NativeAdBlock>();
        var nativeClicks = new Ref<Label>();

        UINode.BuildAll(root,
            new UINode("Screen")
            {
                Parts =
                {
                    Kit.Fill(Background, hitTarget: false),
                    showcase.Is(s =>
                    {
                        // NetworkCard fills this list while the Children below are being declared,
                        // which is after this lambda is created. The loop finds the entries only
                        // because it runs once the whole tree is declared. Keys must differ
                        // between rows, or a later status replaces an earlier one.
                        foreach (var (key, title, fullScreen, rewarded, label) in statuses)
                            s.Statuses[key] = new FormatStatus(title, label, fullScreen, rewarded);
                        s.NativeBlock = nativeBlock;
                        s.NativeClicks = nativeClicks;
                    }),
                },
                Children =
                {
                    new UINode("Header")
                    {
                        Place = Place.Top(150),
                        Parts = { Kit.Fill(Ink, hitTarget: false) },
                        Children = { new UINode("Title") { Parts = { Kit.Text(Title, "<b>Ads sandbox</b>") } } },
                    },
                    NetworkCard("Admob", FirstColor, firstTop, first, showcase, statuses),
                    NetworkCard("AppLovin", SecondColor, secondTop, second, showcase, statuses),
                    new UINode("NativeClicks") { Place = TopLeft(Margin, nativeTop, Width, 60), Parts = { Kit.Text(NativeClicks, "Native ad clicks: 0", nativeClicks) } },
                    NativeAd(nativeTop + 70, nativeBlock),
                },
            });
    }

    /// <summary>
    /// Four rows give 90 + 4 × 126 = 594 and three give 468.
    /// </summary>
    private static float CardHeight(FormatRow[] rows) => CardTop + rows.Length * RowHeight;

    /// <summary>A card with the network's name, and per format a button and a status line.</summary>
    private static UINode NetworkCard(string name, Engine.Rendering.Color32 color, float top, FormatRow[] rows, Ref<AdsShowcase> showcase,
        List<(string, string, bool, bool, Ref<Label>)> statuses)
    {
        var card = new UINode(name)
        {
            Place = TopLeft(Margin, top, Width, CardHeight(rows)),
            Parts = { Kit.Fill(Card, hitTarget: false, CardCornerRadius) },
            Children = { new UINode("Name") { Place = TopLeft(30, 10, Width - 60, 70), Parts = { Kit.Text(CardName with { Color = color }, $"<b>{name}</b>") } } },
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // A local for each pass, so the click handler keeps its own row; capturing i instead
            // would leave it at rows.Length by the time of a press.
            var row = rows[i];
            var status = new Ref<Label>();
            // The flags depend on the exact row names, so renaming "Interstitial" or "Rewarded"
            // changes them. The title is the network and the lowercased name, such as "Admob
            // banner".
            statuses.Add((row.Key, name + " " + row.Name.ToLowerInvariant(), row.Name is "Interstitial" or "Rewarded", row.Name == "Rewarded", status));
            var statusHeight = 96f;
            card.Children.Add(new UINode(row.Name)
            {
                Place = TopLeft(0, CardTop + i * RowHeight, Width, RowHeight),
                Children =
                {
                    Kit.CaptionedButton("Button", TopLeft(30, 0, ButtonWidth, ButtonHeight), Button(color), $"<b>{row.Caption}</b>",
                        setup: b => b.OnClick.AddListener(() => row.Press(showcase.Value))),
                    new UINode("Status")
                    {
                        Place = TopLeft(30 + ButtonWidth + 24, (ButtonHeight - statusHeight) / 2, Width - ButtonWidth - 84, statusHeight),
                        Parts = { Kit.Text(Status, string.Empty, status) },
                    },
                },
            });
        }
        return card;
    }

    /// <summary>The consumer's views of a native ad, hidden until an ad is bound, each with a click area.</summary>
    private static UINode NativeAd(float top, Ref<NativeAdBlock> block)
    {
        // Created ahead of the tree because the block's part is declared before the child views it
        // has to point to.
        var headline = new Ref<Label>();
        var body = new Ref<Label>();
        var advertiser = new Ref<Label>();
        var action = new Ref<Label>();
        var icon = new Ref<Image>();
        var image = new Ref<Image>();
        var logo = new Ref<Image>();
        // The click area is sized from the same place as the view, so the two cover the same
        // rectangle.
        UINode View(string name, Place place, IPart part) => new(name) { Place = place, Parts = { part, ClickArea(place), Part.Of<HoverTint>() } };
        // Shared by the button and its click area, which must match.
        var actionPlace = TopLeft(NativeWidth - 330, 380, 300, 110);
        // The call to action is a button of the block's own; the ad hears its click through its click area.
        var actionButton = Kit.CaptionedButton("CallToAction", actionPlace, Button(FirstColor), "<b></b>", setup: b => b.OnClick.AddListener(() => { }), caption: action)
            .With(ClickArea(actionPlace));
        return new UINode("NativeAd")
        {
            Place = TopLeft(Margin, top, NativeWidth, NativeHeight),
            Active = false,
            Parts =
            {
                Kit.Fill(Card, hitTarget: false, CardCornerRadius),
                block.Is(b =>
                {
                    b.Headline = headline;
                    b.Body = body;
                    b.Advertiser = advertiser;
                    b.CallToAction = action;
                    b.Icon = icon;
                    b.MainImage = image;
                    b.AdChoicesLogo = logo;
                }),
            },
            Children =
            {
                View("Icon", TopLeft(30, 30, 140, 140), icon.Is()),
                View("Headline", TopLeft(190, 30, NativeWidth - 300, 70), Kit.Text(Headline, string.Empty, headline)),
                View("Advertiser", TopLeft(190, 100, NativeWidth - 300, 60), Kit.Text(Advertiser, string.Empty, advertiser)),
                View("AdChoices", TopLeft(NativeWidth - 80, 20, 60, 60), logo.Is()),
                View("Body", TopLeft(30, 180, NativeWidth - 60, 100), Kit.Text(Body, string.Empty, body)),
                View("Image", TopLeft(30, 290, 460, 240), image.Is(i => i.PreserveAspect = true)),
                actionButton,
            },
        };
    }

    /// <summary>A rectangle <paramref name="left"/>, <paramref name="top"/> from the parent's top-left corner.</summary>
    private static Place TopLeft(float left, float top, float width, float height) =>
        Place.At(Anchor.TopLeft, new Vector2(width, height), new Vector2(left, -top));

    /// <summary>A click area covering the rectangle of <paramref name="place"/> (the box's centre is measured from the pivot).</summary>
    private static IPart ClickArea(Place place) => Part.Of<BoxCollider>(c =>
    {
        // Place measures from the pivot, the collider from its centre. With pivot (0, 1) and size
        // 300 × 110 the centre is (0.5 × 300, -0.5 × 110) = (150, -55); a centred pivot gives
        // zero.
        c.Size = new Vector3(place.Size, 0);
        c.Center = new Vector3((new Vector2(0.5f) - place.Pivot) * place.Size, 0);
    });
}
