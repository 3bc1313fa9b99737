using Engine.Geometry;
using Engine.Scene;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The labels: a Russian title with bold and italics, a wrapped Spanish paragraph with a colour, and a link.</summary>
internal static class GalleryTexts
{
    public static void Build(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Texts", L.TextCard);
        var r = L.TextCard;
        parts.Text(card, r, "Russian", new Rect(r.X + 24, r.YMax - 90, r.Width - 48, 70), L.RussianTitle, 38);
        parts.Text(card, r, "Spanish", new Rect(r.X + 24, r.Y + 90, r.Width - 48, 160), L.SpanishParagraph, 30);
        var link = parts.Text(card, r, "Link", new Rect(r.X + 24, r.Y + 20, r.Width - 48, 60), L.LinkText, 32);
        link.IsHitTarget = true;
        link.SceneObject.AddComponent<GalleryLink>().Opener = parts.Host.Platform.UrlOpener;
    }
}
