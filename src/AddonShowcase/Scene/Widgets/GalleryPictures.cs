/*
 * Builds four cards of the widget gallery: flags with a circle, a blurred panel over stripes, a
 * half-transparent group and a column of chips. Build runs one private method per card, and each
 * gets its background from WidgetGallery.Card. Rectangles share one coordinate space, so a call to
 * the GalleryParts helpers passes the parent object together with that parent's own rectangle; the
 * two must be changed together. No state is kept between the methods.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Layout;
using L = AddonShowcase.Scene.Widgets.GalleryLayout;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Pictures and drawing: flags from the content folder, rounded shapes, a blurred panel, an alpha group and a vertical layout.</summary>
internal static class GalleryPictures
{
    public static void Build(GalleryParts parts, SceneObject root)
    {
        Pictures(parts, root);
        Blur(parts, root);
        Alpha(parts, root);
        Layout(parts, root);
    }

    private static void Pictures(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Pictures", L.PictureCard);
        // The index picks both the path and the place from L.Flag, so reordering the paths moves
        // the flags, and a further path needs a place for its index.
        string[] flags = ["flags/ru.png", "flags/es.png", "flags/en.png"];
        for (var i = 0; i < flags.Length; i++)
        {
            var image = parts.Box(card, L.PictureCard, $"Flag {i}", L.Flag(i), Color32.White);
            image.Sprite = parts.Picture(flags[i]);
            image.PreserveAspect = true;
        }
        // A corner radius of half the width makes a circle only while L.Circle is as high as it is
        // wide: 100 by 100 gets radius 50.
        parts.Box(card, L.PictureCard, "Circle", L.Circle, L.AccentColor, L.Circle.Width / 2);
    }

    private static void Blur(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Blur", L.BlurCard);
        var r = L.BlurCard;
        // Stripes behind the frosted panel show what the blur does to sharp edges.
        for (var i = 0; 20 + (i + 1) * 40 <= r.Width - 20; i++)
            parts.Box(card, r, $"Stripe {i}", new Rect(r.X + 20 + i * 40, r.Y + 20, 40, r.Height - 40), i % 2 == 0 ? L.StripeA : L.StripeB);
        var panel = parts.Box(card, r, "Frosted panel", L.BlurPanel, new Color32(255, 255, 255, 40), 16);
        panel.Material = Material.CreateBlur(18);
        parts.Text(panel.SceneObject, L.BlurPanel, "Label", L.BlurPanel, "<b>Размытие</b>", 34, L.TextColor, Engine.Text.HorizontalTextAlignment.Center);
    }

    private static void Alpha(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Alpha", L.AlphaCard);
        var r = L.AlphaCard;
        var group = parts.Rect(card, r, "Half transparent", new Rect(r.X + 20, r.Y + 20, r.Width - 40, r.Height - 40)).SceneObject;
        // The alpha sits on the group, not on the card, so the box and label under it fade while
        // the card's background does not.
        group.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var inner = new Rect(r.X + 20, r.Y + 20, r.Width - 40, r.Height - 40);
        parts.Box(group, inner, "Box", new Rect(inner.X, inner.Y, 200, inner.Height), L.AlphaBoxColor, 12);
        // The label starts 20 after the 200-wide box, and its width shrinks by the same 220 so
        // that it ends at the group's right edge.
        parts.Text(group, inner, "Label", new Rect(inner.X + 220, inner.Y, inner.Width - 220, inner.Height), "Alpha 0.5 · Прозрачность", 30);
    }

    private static void Layout(GalleryParts parts, SceneObject root)
    {
        var card = WidgetGallery.Card(parts, root, "Layout", L.LayoutCard);
        var r = L.LayoutCard;
        var column = parts.Rect(card, r, "Column", L.LayoutColumn).SceneObject;
        var layout = column.AddComponent<VerticalLayout>();
        layout.Spacing = L.ChipSpacing;
        layout.Padding = RectPadding.All(L.ChipPadding);
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        // Without forced height a chip keeps the PreferredHeight set below, and spare room in the
        // column stays empty.
        layout.ChildForceExpandHeight = false;
        string[] chips = ["Один · Uno", "Два · Dos", "Три · Tres"];
        for (var i = 0; i < chips.Length; i++)
        {
            var chip = parts.Scene.CreateObject($"Chip {i}", column);
            chip.AddComponent<UIRectangle>();
            var image = chip.AddComponent<Image>();
            image.Color = L.ChipColor;
            image.CornerRadius = 14;
            chip.AddComponent<LayoutElement>().PreferredHeight = L.ChipHeight;
            var text = parts.Scene.CreateObject("Label", chip);
            var textRect = text.AddComponent<UIRectangle>();
            // Anchors from zero to one with no size difference stretch the label over its chip,
            // whatever size the layout gives that chip.
            textRect.AnchorMin = Vector2.Zero;
            textRect.AnchorMax = Vector2.One;
            textRect.SizeDelta = Vector2.Zero;
            var label = text.AddComponent<Label>();
            label.Text = chips[i];
            label.FontSize = 30;
            label.Color = L.LightTextColor;
            label.HorizontalAlignment = Engine.Text.HorizontalTextAlignment.Center;
            label.VerticalAlignment = Engine.Text.VerticalTextAlignment.Middle;
            label.IsHitTarget = false;
        }
    }
}
