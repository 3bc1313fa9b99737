using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Scene;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// The widget gallery (--scene widgets): every element of the UI toolkit on one screen, with Russian and Spanish text —
/// labels with wrapping and a link, pictures, a blurred panel, an alpha group, a layout, buttons (one counting its clicks, one disabled), a
/// toggle, sliders, dropdowns with text and with pictures, a long scroll view, a particle burst with a sound on
/// every tap, an overlay that blocks input until it is closed, and a badge activated after a second. Window tests and screenshots check it.
/// </summary>
public static class WidgetGallery
{
    public static void Build(EngineHost host, SceneObject root, ContentFolder content)
    {
        var parts = new GalleryParts(host, content);
        var tweens = host.Tweens;
        parts.Box(root, L.Screen, "Background", L.Screen, L.BackgroundColor);
        var header = parts.Box(root, L.Screen, "Header", L.Header, L.HeaderColor).SceneObject;
        parts.Text(header, L.Header, "Title", L.Header, $"<b>{L.Title}</b>", 54, L.LightTextColor, Engine.Text.HorizontalTextAlignment.Center);
        LateBadge(parts, root);

        GalleryTexts.Build(parts, root);
        GalleryPictures.Build(parts, root);
        GalleryControls.Build(parts, root, tweens);
        GalleryDropdowns.Build(parts, root);
        GalleryList.Build(parts, root);
        var tapCard = GalleryTaps.Build(parts);
        GalleryOverlay.Build(parts, tapCard);
    }

    /// <summary>
    /// A badge that starts inactive (its components are created only when it is activated) and is activated after a
    /// second of real time: the window, asleep while nothing moves, must still wake for it.
    /// </summary>
    private static void LateBadge(GalleryParts parts, SceneObject root)
    {
        var badge = parts.Rect(root, L.Screen, "Late badge", L.LateBadge).SceneObject;
        badge.SetActive(false);
        parts.Box(badge, L.LateBadge, "Panel", L.LateBadge, L.LateColor, 20);
        parts.Text(badge, L.LateBadge, "Label", L.LateBadge, L.LateLabel, 36, L.LightTextColor, Engine.Text.HorizontalTextAlignment.Center);
        var timer = root.AddComponent<ActivateAfterDelay>();
        timer.Target = badge;
        timer.Seconds = L.LateSeconds;
    }

    /// <summary>A white card with rounded corners, the background of one group.</summary>
    internal static SceneObject Card(GalleryParts parts, SceneObject root, string name, Engine.Geometry.Rect rect) =>
        parts.Box(root, L.Screen, name, rect, L.CardColor, 18).SceneObject;
}
