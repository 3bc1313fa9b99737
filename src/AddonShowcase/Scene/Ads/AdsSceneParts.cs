using System.Numerics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;

namespace AddonShowcase.Scene.Ads;

/// <summary>The declarations the ads scene is made of: places from the parent's top-left corner, fills, labels and buttons.</summary>
internal static class AdsSceneParts
{
    public static readonly Color32 Background = new(236, 239, 244);
    public static readonly Color32 Card = new(255, 255, 255);
    public static readonly Color32 Ink = new(30, 34, 44);
    public static readonly Color32 Muted = new(96, 104, 120);
    public static readonly Color32 FirstColor = new(26, 115, 232);
    public static readonly Color32 SecondColor = new(0, 150, 136);

    /// <summary>A rectangle <paramref name="left"/>, <paramref name="top"/> from the parent's top-left corner.</summary>
    public static Place TopLeft(float left, float top, float width, float height) =>
        Place.At(Anchor.TopLeft, new Vector2(width, height), new Vector2(left, -top));

    public static IPart Fill(Color32 color, float cornerRadius = 0, bool hitTarget = false) => Part.Of<Image>(i =>
    {
        i.Color = color;
        i.CornerRadius = cornerRadius;
        i.IsHitTarget = hitTarget;
    });

    /// <summary>A label that shrinks its font to fit its box.</summary>
    public static IPart Text(string text, float size, Color32 color, HorizontalTextAlignment alignment = HorizontalTextAlignment.Left, Ref<Label>? into = null)
    {
        void Setup(Label label)
        {
            label.Text = text;
            label.FontSize = size;
            label.MinFontSize = size * 0.6f;
            label.AutoSize = true;
            label.WordWrap = true;
            label.Color = color;
            label.HorizontalAlignment = alignment;
            label.VerticalAlignment = VerticalTextAlignment.Middle;
            label.IsHitTarget = false;
        }
        return into is null ? Part.Of<Label>(Setup) : into.Is(Setup);
    }

    /// <summary>A rounded button with a bold white caption that runs <paramref name="press"/>.</summary>
    public static UINode Button(string name, Place place, string caption, Color32 color, Action press, Ref<Label>? captionInto = null)
    {
        var image = new Ref<Image>();
        return new UINode(name)
        {
            Place = place,
            Parts =
            {
                image.Is(i =>
                {
                    i.Color = color;
                    i.CornerRadius = 24;
                    i.IsHitTarget = true;
                }),
                (Button b) =>
                {
                    b.TargetGraphic = image;
                    b.OnClick.AddListener(press);
                },
            },
            Children =
            {
                new UINode("Caption")
                {
                    Place = Place.Inset(12, 0, 12, 0),
                    Parts = { Text($"<b>{caption}</b>", 40, Color32.White, HorizontalTextAlignment.Center, captionInto), (Label l) => l.WordWrap = false },
                },
            },
        };
    }

    /// <summary>A click area covering the rectangle of <paramref name="place"/> (the box's centre is measured from the pivot).</summary>
    public static IPart ClickArea(Place place) => Part.Of<BoxCollider>(c =>
    {
        c.Size = new Vector3(place.Size, 0);
        c.Center = new Vector3((new Vector2(0.5f) - place.Pivot) * place.Size, 0);
    });
}
