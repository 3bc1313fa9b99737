using System.Numerics;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The tap card at the bottom of the left column: a hint that every tap makes sparks and a sound, and the button that opens the overlay.</summary>
internal static class GalleryTaps
{
    public static UINode Declare(Ref<Button> openOverlay) => GalleryCard.Declare("Taps", Place.At(Anchor.BottomLeft, new Vector2(500, 140), new Vector2(30, 30)),
        new UINode("Label") { Place = Place.At(Anchor.Left, new Vector2(250, 140), new Vector2(24, 0)), Parts = { Kit.Text(T.Label(28), GalleryCopy.TapLabel) } },
        Kit.CaptionedButton("Show overlay", Place.At(Anchor.Right, new Vector2(200, 90), new Vector2(-20, 0)), T.PillButton(90, 28), $"<b>{GalleryCopy.OverlayLabel}</b>", openOverlay));
}
