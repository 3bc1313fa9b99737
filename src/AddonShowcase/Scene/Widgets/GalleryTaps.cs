using System.Numerics;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using N = AddonShowcase.Scene.Widgets.GalleryNodes;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The tap card at the bottom of the left column: a hint that every tap makes sparks and a sound, and the button that opens the overlay.</summary>
internal static class GalleryTaps
{
    public static UINode Declare(Ref<Button> openOverlay) => N.Card("Taps", Place.At(Anchor.BottomLeft, new Vector2(500, 140), new Vector2(30, 30)),
        N.Text("Label", Place.At(Anchor.Left, new Vector2(250, 140), new Vector2(24, 0)), GalleryCopy.TapLabel, 28),
        N.PillButton("Show overlay", Place.At(Anchor.Right, new Vector2(200, 90), new Vector2(-20, 0)), GalleryCopy.OverlayLabel, openOverlay, fontSize: 28));
}
