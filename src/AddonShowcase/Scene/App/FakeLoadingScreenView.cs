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

/// <summary>The loading screen between the consent page and the add-on page: a loading caption over the bar.</summary>
internal static class FakeLoadingScreenView
{
    /// <summary>Centres relative to the page's centre (screen units, y up).</summary>
    public static readonly Vector2 TitleCentre = new(0, 200);
    public static readonly Vector2 BarCentre = Vector2.Zero;

    public static UINode Declare(Ref<FakeLoadingScreen> page, Ref<UIPagesController> controller, Ref<AdsController> ads,
        PageAnimations animations, ContentFolder content, Theme theme)
    {
        Ref<UIRectangle> fill = new();
        var barSize = new Vector2(theme.LoadingBarWidth, theme.LoadingBarHeight);
        var node = Pages.FullScreen("FakeLoadingScreen", page, controller, animations.BottomPage, theme, p => p.adsController = ads);
        node.Children.Add(new UINode("TitleBox")
        {
            Place = Place.Centred(new Vector2(theme.PanelWidth, theme.StatusHeight), TitleCentre),
            Children = { new UINode("Title") { Place = Place.Fill, Parts = { Kit.Text(theme.Label(theme.TitleFont, theme.Title, HorizontalTextAlignment.Center)), SceneLocalization.Texts(content.ReadTexts("loading-title"), bold: true) } } },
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
