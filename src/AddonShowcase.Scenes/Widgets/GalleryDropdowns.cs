using System.Numerics;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Two dropdowns at the top of the right column: one lists the languages by name, the other by flag pictures without text; they follow each other.</summary>
internal static class GalleryDropdowns
{
    private static readonly Vector2 Size = new(500, 110);

    public static UINode[] Declare(EngineHost host, ContentFolder content)
    {
        Ref<Dropdown> names = new(), flags = new();
        Ref<Label> caption = new();
        Ref<Image> flag = new();
        return
        [
            LanguageBox("Language names", 150, names, dropdown =>
            {
                dropdown.CaptionText = caption;
                dropdown.AddOptions(GalleryCopy.LanguageNames);
                dropdown.Value = 1;
            }, new UINode("Caption") { Place = Place.Inset(28, 0, 92, 0), Parts = { Kit.Text(T.Label(40), null, caption) } }),
            LanguageBox("Language flags", 280, flags, dropdown =>
            {
                dropdown.CaptionImage = flag;
                var pictures = new List<Sprite>();
                foreach (var path in (string[])["flags/en.png", "flags/ru.png", "flags/es.png"])
                    if (GalleryPictures.Load(host, content, path) is { } sprite) pictures.Add(sprite);
                dropdown.AddOptions(pictures);
                dropdown.Value = 1;
                // Choosing in one shows the same language in the other; the loop ends because an unchanged index raises nothing.
                names.Value.OnValueChanged.AddAuthoredListener(dropdown, static (f, index) => f.Value = index);
                dropdown.OnValueChanged.AddAuthoredListener(names.Value, static (n, index) => n.Value = index);
            }, new UINode("Picture")
            {
                Place = Place.At(Anchor.Left, new Vector2(120, 80), new Vector2(28, 0)),
                Parts = { Kit.Fill(Color32.White, hitTarget: false, 0, flag), (Image image) => image.PreserveAspect = true },
            }),
        ];
    }

    /// <summary>A dropdown <paramref name="top"/> units below the screen's top, showing its choice in <paramref name="caption"/>, with a chevron at its right end.</summary>
    private static UINode LanguageBox(string name, float top, Ref<Dropdown> into, Action<Dropdown> setup, UINode caption)
    {
        var background = new Ref<Image>();
        return new UINode(name)
        {
            Place = Place.At(Anchor.TopRight, Size, new Vector2(-30, -top)),
            Parts =
            {
                Kit.Fill(T.DropdownColor, hitTarget: true, 16, background),
                into.Is(dropdown =>
                {
                    dropdown.TargetGraphic = background;
                    setup(dropdown);
                }),
            },
            Children =
            {
                caption,
                // A chevron says that the box opens a list.
                new UINode("Arrow")
                {
                    Place = Place.At(Anchor.Right, new Vector2(36, 22), new Vector2(-36, 0)),
                    Parts =
                    {
                        (Chevron arrow) =>
                        {
                            arrow.Color = T.AccentColor;
                            arrow.Thickness = 7;
                            arrow.IsHitTarget = false;
                        },
                    },
                },
            },
        };
    }
}
