using System.Numerics;
using AddonLoad;
using AddonShowcase.Content;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using Language;
using UI.UIStates;
using UI.UIStates.OpenAddonPageScripts;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The open-mod page: a header with a back button and a title, the status text, the percentage label riding on the
/// progress bar (its width follows the progress, so its right-aligned text sits at the fill's tip), and the open button.
/// </summary>
public static class OpenModPageView
{
    /// <summary>Centres relative to the page's centre (screen units, y up).</summary>
    public static readonly Vector2 StatusCentre = new(0, 260);
    public static readonly Vector2 BarCentre = Vector2.Zero;
    public static readonly Vector2 OpenButtonCentre = new(0, -240);

    internal static UINode Declare(Ref<OpenModPage> page, ScreenContext screen, AddonLoader loader)
    {
        var (controller, animations, content, theme) = screen;
        Ref<TextLocalization> status = new();
        Ref<Slider> bar = new();
        Ref<UIRectangle> fill = new();
        Ref<Label> percent = new();
        Ref<Button> open = new();
        Ref<Button> retry = new();
        Ref<Label> transfer = new();
        var waitText = content.ReadTexts("open-mod-wait");
        var barSize = new Vector2(theme.LoadingBarWidth, theme.LoadingBarHeight);
        var node = Pages.FullScreen("OpenModPage", page, controller, animations.PushedPage, theme, p =>
        {
            p.addonLoader = loader;
            p.waitText = waitText;
            p.loadingEndText = content.ReadTexts("open-mod-loaded");
            p.textResultModLoad = status;
            p.loadingBar = bar;
            p.loadingBarPercents = percent;
            p.openAddonButton = open;
            p.failedText = content.ReadTexts("open-mod-failed");
            p.retryButton = retry;
            p.transferText = transfer;
            p.transferTexts = new AddonLoaderTransferText.Texts(content.ReadTexts("open-mod-size"), content.ReadTexts("open-mod-received"),
                content.ReadTexts("open-mod-seconds-left"), content.ReadTexts("open-mod-minutes-left"),
                content.ReadTexts("open-mod-megabytes"), content.ReadTexts("open-mod-kilobytes"));
        });
        // Leaving the page hides it through the page stack, which aborts a transfer that still runs.
        node.Children.Add(PageHeader.Declare(page, content, theme, theme.Header, "open-mod-title"));
        node.Children.Add(new UINode("StatusBox")
        {
            Place = Place.Centred(new Vector2(theme.PanelWidth, theme.StatusHeight), StatusCentre),
            Children = { new UINode("Status") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Title, HorizontalTextAlignment.Center)), SceneLocalization.Texts(waitText, into: status) } } },
        });
        node.Children.Add(new UINode("LoadingBar")
        {
            Place = Place.Centred(barSize, BarCentre),
            Parts =
            {
                Kit.Fill(theme.SecondaryButton, hitTarget: false, barSize.Y / 2),
                bar.Is(slider =>
                {
                    slider.FillRect = fill;
                    // The bar shows progress; the user does not drag it.
                    slider.Interactable = false;
                }),
            },
            Children = { new UINode("Fill") { Parts = { fill.Is(), Kit.Fill(theme.PrimaryButton, hitTarget: false, barSize.Y / 2) } } },
        });
        // The percentage label is as wide as the bar at 100 %. Anchored at the bar's left edge with its pivot there, so a
        // narrower label keeps its left edge and its right-aligned text follows the fill.
        node.Children.Add(new UINode("LoadingBarPercents")
        {
            Place = Place.At(Anchor.Middle, new Vector2(barSize.X, 64), new Vector2(BarCentre.X - barSize.X / 2, BarCentre.Y + barSize.Y / 2 + 16), pivot: Vector2.Zero),
            Parts =
            {
                percent.Is(label =>
                {
                    label.FontSize = theme.BodyFont;
                    label.Color = theme.Title;
                    label.HorizontalAlignment = HorizontalTextAlignment.Right;
                    label.VerticalAlignment = VerticalTextAlignment.Middle;
                    label.WordWrap = false;
                    label.IsHitTarget = false;
                    label.Text = "0 %";
                }),
            },
        });
        // Under the bar: how much has arrived of how much, and the time left.
        node.Children.Add(new UINode("TransferInfo")
        {
            Place = Place.Centred(new Vector2(barSize.X, 64), new Vector2(BarCentre.X, BarCentre.Y - barSize.Y / 2 - 50)),
            Parts =
            {
                transfer.Is(label =>
                {
                    label.FontSize = theme.BodyFont * 0.85f;
                    label.Color = theme.Title;
                    label.HorizontalAlignment = HorizontalTextAlignment.Center;
                    label.VerticalAlignment = VerticalTextAlignment.Middle;
                    label.WordWrap = false;
                    label.IsHitTarget = false;
                    label.Text = "";
                }),
            },
        });
        node.Children.Add(Kit.CaptionedButton("OpenAddonButton", Place.Centred(new Vector2(theme.PanelWidth, theme.ButtonHeight), OpenButtonCentre), theme.Button(theme.AccentButton, theme.AccentButtonText),
            button: open, setup: button =>
            {
                // Enabled by the page after a successful load.
                button.Interactable = false;
                button.OnClick.AddAuthoredListener(loader, static l => l.OpenAddon());
            },
            parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("open-mod-open-button"), bold: true)]));
        // Shown by the page after a failed load only; it loads again without another ad.
        node.Children.Add(Kit.CaptionedButton("RetryButton", Place.Centred(new Vector2(theme.PanelWidth, theme.ButtonHeight), OpenButtonCentre - new Vector2(0, theme.ButtonHeight + theme.Spacing * 2)), theme.Button(theme.PrimaryButton, theme.PrimaryButtonText),
            button: retry,
            parts: [Kit.Height(theme.ButtonHeight)], captionParts: [SceneLocalization.Texts(content.ReadTexts("open-mod-retry"), bold: true)]));
        return node;
    }
}
