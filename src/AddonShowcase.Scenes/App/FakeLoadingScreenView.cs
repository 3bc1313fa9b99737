using System.Numerics;
using AD;
using AddonShowcase.Content;
using Engine.Text;
using Engine.Tween;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using UI.UIStates;
using UI.UIStates.FakeLoadingScripts;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The loading screen between the consent page and the add-on page: the app's icon and name above the bar, and the
/// loading caption under it.
/// </summary>
internal static class FakeLoadingScreenView
{
    /// <summary>Centres relative to the page's centre (screen units, y up).</summary>
    public static readonly Vector2 IconCentre = new(0, 330), NameCentre = new(0, 110), BarCentre = Vector2.Zero, TitleCentre = new(0, -100);

    /// <summary>The icon's side in screen units: a launcher's icon, large on a splash.</summary>
    public const float IconSide = 300;

    /// <summary>The height of the name's and the caption's boxes: one line of the title font with room around it.</summary>
    private const float TextHeight = 110;

    private const float NameWidth = 1000;

    public static UINode Declare(Ref<FakeLoadingScreen> page, ScreenContext screen, Ref<AdsController> ads)
    {
        var (controller, animations, content, theme) = screen;
        Ref<UIRectangle> fill = new();
        var barSize = new Vector2(theme.LoadingBarWidth, theme.LoadingBarHeight);
        var node = Pages.FullScreen("FakeLoadingScreen", page, controller, animations.BottomPage, theme, p => p.adsController = ads);
        node.Children.Add(new UINode("Icon")
        {
            Place = Place.Centred(new Vector2(IconSide, IconSide), IconCentre),
            Parts =
            {
                (Image icon) =>
                {
                    icon.Sprite = Sprite.FromTexture(icon.Host.Backend.Textures.Load(content.PathOf(AppContentFiles.IconPictures[0])));
                    icon.PreserveAspect = true;
                    icon.IsHitTarget = false;
                },
            },
        });
        node.Children.Add(new UINode("NameBox")
        {
            // The whole screen's width but a margin: the longest name (Spanish) stays on one line.
            Place = Place.Centred(new Vector2(NameWidth, TextHeight), NameCentre),
            Children = { new UINode("Name") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.HeaderFont, theme.Title, HorizontalTextAlignment.Center) with { Wrap = false }), SceneLocalization.Texts(content.ReadTexts("header-title"), bold: true) } } },
        });
        node.Children.Add(new UINode("TitleBox")
        {
            Place = Place.Centred(new Vector2(theme.PanelWidth, TextHeight), TitleCentre),
            Children = { new UINode("Title") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.BodyFont, theme.Title, HorizontalTextAlignment.Center)), SceneLocalization.Texts(content.ReadTexts("loading-title")) } } },
        });
        node.Children.Add(new UINode("LoadingBar")
        {
            Place = Place.Centred(barSize, BarCentre),
            Parts =
            {
                Kit.Fill(theme.SecondaryButton, hitTarget: false, barSize.Y / 2),
                (Slider slider) =>
                {
                    slider.FillRect = fill;
                    // The bar shows the wait; the user does not drag it.
                    slider.Interactable = false;
                },
                (FakeLoadingBar bar) =>
                {
                    bar.loadingScreen = page;
                    // Each step starts gently and settles, so the bar moves in visible steps.
                    bar.animationChangeCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
                },
            },
            Children = { new UINode("Fill") { Parts = { fill.Is(), Kit.Fill(theme.PrimaryButton, hitTarget: false, barSize.Y / 2) } } },
        });
        return node;
    }
}
