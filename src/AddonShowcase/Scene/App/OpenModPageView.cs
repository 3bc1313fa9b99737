using System.Numerics;
using AD;
using AddonLoad;
using AddonShowcase.Content;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Widgets;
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

    internal static OpenModPage Build(SceneTree scene, SceneObject parent, UIPagesController controller, PageAnimations animations,
        ContentFolder content, Theme theme, AddonLoader loader)
    {
        var page = PageShell.FullScreen<OpenModPage>(scene, "OpenModPage", parent, controller, animations.PushedPage, theme);
        var root = page.SceneObject;
        page.addonLoader = loader;
        page.waitText = content.ReadTexts("open-mod-wait");
        page.loadingEndText = content.ReadTexts("open-mod-loaded");

        // Leaving the page hides it through the page stack, which aborts a transfer that still runs.
        PageHeader.Build(scene, root, controller, content, theme, theme.Header, "open-mod-title");

        var statusBox = Centred(scene, "StatusBox", root, StatusCentre, new Vector2(theme.PanelWidth, theme.StatusHeight));
        page.textResultModLoad = SceneKit.LocalizedLabel(scene, "Status", statusBox, page.waitText, theme.BodyFont, theme.Title,
            HorizontalTextAlignment.Center, fillParent: true);

        // The percentage label is as wide as the bar at 100 %.
        var barSize = new Vector2(theme.LoadingBarWidth, theme.LoadingBarHeight);
        var bar = Centred(scene, "LoadingBar", root, BarCentre, barSize);
        SceneKit.Fill(bar, theme.SecondaryButton, barSize.Y / 2);
        var fill = SceneKit.Stretched(scene, "Fill", bar);
        SceneKit.Fill(fill, theme.PrimaryButton, barSize.Y / 2);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.GetComponent<UIRectangle>();
        // The bar shows progress; the user does not drag it.
        slider.Interactable = false;
        page.loadingBar = slider;

        // Anchored at the bar's left edge with its pivot there, so a narrower label keeps its left edge and its
        // right-aligned text follows the fill.
        var percent = SceneKit.Placed(scene, "LoadingBarPercents", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0),
            new Vector2(BarCentre.X - barSize.X / 2, BarCentre.Y + barSize.Y / 2 + 16), new Vector2(barSize.X, 64));
        var percentLabel = percent.AddComponent<Label>();
        percentLabel.FontSize = theme.BodyFont;
        percentLabel.Color = theme.Title;
        percentLabel.HorizontalAlignment = HorizontalTextAlignment.Right;
        percentLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        percentLabel.WordWrap = false;
        percentLabel.IsHitTarget = false;
        percentLabel.Text = "0 %";
        page.loadingBarPercents = percentLabel;

        var open = SceneKit.RoundedButton(scene, "OpenAddonButton", root, content.ReadTexts("open-mod-open-button"),
            theme.AccentButton, theme.AccentButtonText, theme);
        var openRect = open.SceneObject.GetComponent<UIRectangle>()!;
        openRect.AnchorMin = openRect.AnchorMax = openRect.Pivot = new Vector2(0.5f, 0.5f);
        openRect.AnchoredPosition = OpenButtonCentre;
        // Enabled by the page after a successful load.
        open.Interactable = false;
        open.OnClick.AddAuthoredListener(loader, static l => l.OpenAddon());
        page.openAddonButton = open;

        PageShell.Activate(page);
        return page;
    }

    /// <summary>
    /// The add-on page's download button: shows an interstitial through its ad runner, whose reward actions show this
    /// page and start the loader whatever the ad reports. It goes first among the add-on page's buttons.
    /// </summary>
    internal static Button AddDownloadButton(SceneTree scene, UIBasePage addonPage, ContentFolder content, Theme theme,
        OpenModPage openModPage, AddonLoader loader, AdsController adsController)
    {
        var body = addonPage.SceneObject.Find("Body") ?? throw new InvalidOperationException("The add-on page has no Body to hold the download button.");
        var download = SceneKit.RoundedButton(scene, "DownloadButton", body, content.ReadTexts("addon-download"),
            theme.PrimaryButton, theme.PrimaryButtonText, theme);
        var firstButton = body.Find("ShowDialogueButton");
        download.SceneObject.SetSiblingIndex(firstButton?.SiblingIndex ?? body.Children.Count - 1);
        var runner = download.SceneObject.AddComponent<AdsRunner>();
        runner.adsController = adsController;
        runner.rewardActions.AddAuthoredListener(openModPage, static p => p.Show());
        runner.rewardActions.AddAuthoredListener(loader, static l => l.AddonLoad());
        download.OnClick.AddAuthoredListener(runner, static r => r.ShowInterAdWithRewardAction());
        return download;
    }

    private static SceneObject Centred(SceneTree scene, string name, SceneObject parent, Vector2 centre, Vector2 size) =>
        SceneKit.Placed(scene, name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre, size);
}
