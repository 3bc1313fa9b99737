using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// The overlay that the tap card's button opens: a shade over the whole gallery with a panel and a close button.
/// Presses land on the shade, so nothing below it reacts until the overlay is closed, by its button or the back key.
/// </summary>
internal static class GalleryOverlay
{
    /// <summary>The closed overlay, a root of its own, opened by <paramref name="open"/> (built already).</summary>
    public static UINode Declare(Ref<Button> open)
    {
        Ref<SceneObject> overlay = new();
        Ref<Button> close = new();
        return new UINode("Overlay")
        {
            // Its own canvas above the gallery's, so it draws and takes presses above every part of it.
            Place = null,
            Active = false,
            Into = overlay,
            Parts =
            {
                (Canvas canvas) =>
                {
                    canvas.SortOrder = 100;
                    open.Value.OnClick.AddAuthoredListener(overlay.Value, static o => o.SetActive(true));
                    close.Value.OnClick.AddAuthoredListener(overlay.Value, static o => o.SetActive(false));
                },
                (CloseOnBackKey _) => { },
            },
            Children =
            {
                new UINode("Shade")
                {
                    Parts = { Kit.Fill(T.ShadeColor, hitTarget: true) },
                    Children =
                    {
                        new UINode("Panel")
                        {
                            Place = Place.Centred(new Vector2(800, 460)),
                            Parts = { Kit.Fill(T.CardColor, hitTarget: true, 28) },
                            Children =
                            {
                                new UINode("Message") { Place = Place.Inset(50, 230, 50, 50), Parts = { Kit.Text(T.Label(40, alignment: HorizontalTextAlignment.Center), GalleryCopy.OverlayText) } },
                                Kit.CaptionedButton("Close", Place.At(Anchor.Bottom, new Vector2(400, 110), new Vector2(0, 60)), T.PillButton(110), $"<b>{GalleryCopy.CloseLabel}</b>", close),
                            },
                        },
                    },
                },
            },
        };
    }
}
