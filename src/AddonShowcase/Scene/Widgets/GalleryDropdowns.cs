using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Two dropdowns: one lists the languages by name, the other by flag pictures without text; they follow each other.</summary>
internal static class GalleryDropdowns
{
    public static void Build(GalleryParts parts, SceneObject root)
    {
        var names = Make(parts, root, "Language names", L.TextDropdown, withPicture: false, out var caption, out _);
        names.CaptionText = caption;
        names.AddOptions(L.LanguageNames);
        names.Value = 1;

        var flags = Make(parts, root, "Language flags", L.PictureDropdown, withPicture: true, out _, out var flag);
        flags.CaptionImage = flag;
        var pictures = new List<Sprite>();
        foreach (var path in (string[])["flags/en.png", "flags/ru.png", "flags/es.png"])
            if (parts.Picture(path) is { } sprite) pictures.Add(sprite);
        flags.AddOptions(pictures);
        flags.Value = 1;

        // Choosing in one shows the same language in the other; the loop ends because an unchanged index raises nothing.
        names.OnValueChanged.AddAuthoredListener(flags, static (f, index) => f.Value = index);
        flags.OnValueChanged.AddAuthoredListener(names, static (n, index) => n.Value = index);
    }

    private static Dropdown Make(GalleryParts parts, SceneObject root, string name, Rect rect, bool withPicture, out Label? caption, out Image? picture)
    {
        var image = parts.Box(root, L.Screen, name, rect, L.DropdownColor, 16);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        caption = null;
        picture = null;
        if (withPicture)
        {
            picture = parts.Box(image.SceneObject, rect, "Picture", new Rect(rect.X + 28, rect.Y + 15, 120, 80), Color32.White);
            picture.PreserveAspect = true;
            picture.IsHitTarget = false;
        }
        else
        {
            caption = parts.Text(image.SceneObject, rect, "Caption", new Rect(rect.X + 28, rect.Y, rect.Width - 120, rect.Height), "", 40);
        }
        // A chevron says that the box opens a list.
        var arrow = parts.Rect(image.SceneObject, rect, "Arrow", L.DropdownChevron(rect)).SceneObject.AddComponent<Chevron>();
        arrow.Color = L.AccentColor;
        arrow.Thickness = 7;
        arrow.IsHitTarget = false;
        return dropdown;
    }
}
