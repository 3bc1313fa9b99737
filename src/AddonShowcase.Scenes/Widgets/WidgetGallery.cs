using System.Numerics;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Scene;
using Engine.Text;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// The widget gallery (--scene widgets): every element of the UI toolkit on one screen, with Russian and Spanish text —
/// labels with wrapping and a link, pictures, a blurred panel, an alpha group, a layout, buttons (one counting its clicks, one disabled), a
/// toggle, sliders, dropdowns with text and with pictures, a long scroll view, a particle burst with a sound on
/// every tap, an overlay that blocks input until it is closed, and a badge activated after a second. Window tests and screenshots check it.
/// The left column's cards hang from the screen's top left, the right column's from its top right (1080 × 1920 units).
/// </summary>
public static class WidgetGallery
{
    public static void Build(EngineHost host, SceneObject root, ContentFolder content)
    {
        var openOverlay = new Ref<Button>();
        UINode.BuildAll(root,
        [
            new UINode("Background") { Place = Place.Fill, Parts = { Kit.Fill(T.BackgroundColor, hitTarget: true) } },
            .. Header(),
            GalleryTexts.Declare(host),
            .. GalleryPictures.Declare(host, content),
            .. GalleryControls.Declare(host),
            .. GalleryDropdowns.Declare(host, content),
            GalleryList.Declare(),
            GalleryTaps.Declare(openOverlay),
        ]);
        TapLayer.Build(host.Scene, content);
        GalleryOverlay.Declare(openOverlay).Build(host.Scene, null);
    }

    /// <summary>
    /// The header, and a badge at its right end that starts inactive (its components are created only when it is
    /// activated) and is activated after a second of real time: the window, asleep while nothing moves, must still wake for it.
    /// </summary>
    private const float TitleSize = 46;
    private const float TitleInset = 140;

    private static UINode[] Header()
    {
        var badge = new Ref<SceneObject>();
        return
        [
            new UINode("Header")
            {
                Place = Place.Top(130),
                Parts =
                {
                    Kit.Fill(T.HeaderColor, hitTarget: true),
                    (ActivateAfterDelay timer) =>
                    {
                        timer.Target = badge;
                        timer.Seconds = T.LateSeconds;
                    },
                },
                // Kept clear of the late badge on both sides, so the title stays centred and whole once the badge shows.
                Children = { new UINode("Title") { Place = Place.Inset(TitleInset, 0, TitleInset, 0), Parts = { Kit.Text(T.Label(TitleSize, T.LightTextColor, HorizontalTextAlignment.Center), $"<b>{GalleryCopy.Title}</b>") } } },
            },
            new UINode("Late badge")
            {
                Place = Place.At(Anchor.TopRight, new Vector2(100, 90), new Vector2(-20, -20)),
                Active = false,
                Into = badge,
                Children =
                {
                    new UINode("Panel") { Place = Place.Fill, Parts = { Kit.Fill(T.LateColor, hitTarget: true, 20) } },
                    new UINode("Label") { Place = Place.Fill, Parts = { Kit.Text(T.Label(36, T.LightTextColor, HorizontalTextAlignment.Center), GalleryCopy.LateLabel) } },
                },
            },
        ];
    }
}
