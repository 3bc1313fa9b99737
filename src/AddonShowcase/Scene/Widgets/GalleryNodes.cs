using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>The declarations the gallery's cards share: coloured boxes, white cards, labels and green pill buttons.</summary>
internal static class GalleryNodes
{
    /// <summary>Fills the object's rectangle with a colour, rounded by <paramref name="radius"/>; <paramref name="into"/> names the image.</summary>
    public static IPart Fill(Color32 color, float radius = 0, bool hitTarget = true, Ref<Image>? into = null) => (into ?? new Ref<Image>()).Is(image =>
    {
        image.Color = color;
        image.CornerRadius = radius;
        image.IsHitTarget = hitTarget;
    });

    /// <summary>A box of one colour.</summary>
    public static UINode Box(string name, Place place, Color32 color, float radius = 0) => new(name) { Place = place, Parts = { Fill(color, radius) } };

    /// <summary>A white card with rounded corners, the background of one group, with its <paramref name="children"/> in drawing order.</summary>
    public static UINode Card(string name, Place place, params UINode[] children) =>
        new(name) { Place = place, Parts = { Fill(T.CardColor, T.CardRadius) }, Children = [.. children] };

    /// <summary>
    /// A label centred vertically in its rectangle, wrapped, that lets presses through; a null <paramref name="text"/>
    /// leaves the text to the label's owner (a dropdown shows its choice there).
    /// </summary>
    public static UINode Text(string name, Place place, string? text, float size, Color32? color = null,
        HorizontalTextAlignment alignment = HorizontalTextAlignment.Left, Ref<Label>? into = null) => new(name)
    {
        Place = place,
        Parts =
        {
            (into ?? new Ref<Label>()).Is(label =>
            {
                if (text is not null) label.Text = text;
                label.FontSize = size;
                label.Color = color ?? T.TextColor;
                label.HorizontalAlignment = alignment;
                label.VerticalAlignment = VerticalTextAlignment.Middle;
                label.WordWrap = true;
                label.IsHitTarget = false;
            }),
        },
    };

    /// <summary>A green pill button with a bold white caption; <paramref name="caption"/> is filled with the caption's label.</summary>
    public static UINode PillButton(string name, Place place, string text, Ref<Button> into, float fontSize = T.ButtonFont, Ref<Label>? caption = null)
    {
        var background = new Ref<Image>();
        return new UINode(name)
        {
            Place = place,
            Parts =
            {
                Fill(T.ButtonColor, place.Size.Y / 2, into: background),
                into.Is(button => button.TargetGraphic = background),
            },
            Children = { Text("Label", Place.Fill, $"<b>{text}</b>", fontSize, T.LightTextColor, HorizontalTextAlignment.Center, caption) },
        };
    }
}
