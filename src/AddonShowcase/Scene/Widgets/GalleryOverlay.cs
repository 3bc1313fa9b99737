using Engine.Scene;
using Engine.UI;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// A button on the tap card that opens an overlay: a shade over the whole gallery with a panel and a close button.
/// Presses land on the shade, so nothing below it reacts until the overlay is closed.
/// </summary>
internal static class GalleryOverlay
{
    /// <summary>Builds the button on <paramref name="tapCard"/> and the closed overlay.</summary>
    public static void Build(GalleryParts parts, SceneObject tapCard)
    {
        var open = GalleryControls.MakeButton(parts, tapCard, L.TapCard, "Show overlay", L.OverlayButton, L.OverlayLabel, 28);

        // Its own canvas above the gallery's, so it draws and takes presses above every part of it.
        var overlay = parts.Scene.CreateObject("Overlay", active: false);
        overlay.AddComponent<Canvas>().SortOrder = 100;
        var shade = parts.Box(overlay, L.Screen, "Shade", L.Screen, L.ShadeColor);
        var panel = parts.Box(shade.SceneObject, L.Screen, "Panel", L.OverlayPanel, L.CardColor, 28).SceneObject;
        parts.Text(panel, L.OverlayPanel, "Message", L.OverlayMessage, L.OverlayText, 40, align: Engine.Text.HorizontalTextAlignment.Center);
        var close = GalleryControls.MakeButton(parts, panel, L.OverlayPanel, "Close", L.CloseButton, L.CloseLabel);

        open.OnClick.AddAuthoredListener(overlay, static o => o.SetActive(true));
        close.OnClick.AddAuthoredListener(overlay, static o => o.SetActive(false));
    }
}
