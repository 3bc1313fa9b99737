using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using N = AddonShowcase.Scene.Widgets.GalleryNodes;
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
                    Parts = { N.Fill(T.ShadeColor) },
                    Children =
                    {
                        new UINode("Panel")
                        {
                            Place = Place.Centred(new Vector2(800, 460)),
                            Parts = { N.Fill(T.CardColor, 28) },
                            Children =
                            {
                                N.Text("Message", Place.Inset(50, 230, 50, 50), GalleryCopy.OverlayText, 40, alignment: HorizontalTextAlignment.Center),
                                N.PillButton("Close", Place.At(Anchor.Bottom, new Vector2(400, 110), new Vector2(0, 60)), GalleryCopy.CloseLabel, close),
                            },
                        },
                    },
                },
            },
        };
    }
}
