using Engine.Scene;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The tap feedback: a hint card, and the app's tap layer (the tap sound and pooled particle bursts above everything).</summary>
internal static class GalleryTaps
{
    /// <summary>Builds the hint card and the tap layer; returns the card, which has room for one more button.</summary>
    public static SceneObject Build(GalleryParts parts)
    {
        var scene = parts.Scene;
        var root = scene.Roots[0];
        var card = WidgetGallery.Card(parts, root, "Taps", L.TapCard);
        parts.Text(card, L.TapCard, "Label", L.TapHint, L.TapLabel, 28);
        TapLayer.Build(scene, parts.Content);
        return card;
    }
}
