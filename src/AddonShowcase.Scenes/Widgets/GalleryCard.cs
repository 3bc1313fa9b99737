using Engine.UI.Declaring;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The white card with rounded corners behind each group of the gallery.</summary>
internal static class GalleryCard
{
    /// <summary>The card at <paramref name="place"/> with its <paramref name="children"/> in drawing order.</summary>
    public static UINode Declare(string name, Place place, params UINode[] children) =>
        new(name) { Place = place, Parts = { Kit.Fill(T.CardColor, hitTarget: true, T.CardRadius) }, Children = [.. children] };
}
