using System.Numerics;
using AD.Native;
using AddonShowcase.Content;
using Assets.Scripts;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;

namespace AddonShowcase.Scene.App;

/// <summary>
/// The template of one native ad slot, in the page's card look: an "Ad" badge, the icon, headline and advertiser at the
/// top, the ad-choices logo in the top-right corner, the body text, the main image at the bottom left and the call to
/// action on a button at the bottom right. Each of the seven views is a click area: a box collider sized to the view,
/// switched on only while the view is inside the page's viewport and clear of what covers it. No view overlaps another,
/// and no text is smaller than <see cref="SmallestFont"/>.
/// </summary>
internal static class NativeSlotView
{
    public const float Height = 600f;

    /// <summary>The least font of the card's texts: 11 pixels in the smallest window (a third of the reference screen).</summary>
    public const float SmallestFont = 33f;

    public static UINode Declare(Ref<NativeComponentsContainer> slot, ContentFolder content, Theme theme)
    {
        Ref<Label> headline = new(), body = new(), advertiser = new(), callToAction = new();
        Ref<ImageController> icon = new(), image = new(), adChoices = new();
        Ref<Image> card = new(), callToActionFill = new();
        return new UINode("NativeSlot")
        {
            Place = Place.Sized(960, Height),
            Parts =
            {
                card.Is(fill =>
                {
                    fill.Color = theme.Card;
                    fill.CornerRadius = theme.CardCornerRadius;
                    fill.IsHitTarget = false;
                }),
                Kit.Height(Height),
                slot.Is(s =>
                {
                    s.HeadlineText = headline;
                    s.BodyText = body;
                    s.AdvertiserText = advertiser;
                    s.ButtonText = callToAction;
                    s.IconTexture = icon;
                    s.ImageTexture = image;
                    s.AdChoicesLogoTexture = adChoices;
                }),
            },
            Children =
            {
                new UINode("Badge")
                {
                    Place = View(new Vector2(0, 1), new Vector2(130, -40), new Vector2(200, 48)),
                    Parts =
                    {
                        Text(null, SmallestFont, theme.Body),
                        (Language.TextLocalization localization) => localization.OnAwakeLocalizedTexts = SceneLocalization.Bold(content.ReadTexts("native-ad-badge")),
                    },
                },
                // From the top: the badge; the icon beside the headline over the advertiser; the body across the card.
                ClickArea("Icon", View(new Vector2(0, 1), new Vector2(100, -140), new Vector2(120, 120)), null, Picture(icon, 120, 120)),
                ClickArea("Headline", View(new Vector2(0, 1), new Vector2(520, -110), new Vector2(640, 60)), card, Text(headline, theme.BodyFont, theme.Title)),
                ClickArea("Advertiser", View(new Vector2(0, 1), new Vector2(520, -170), new Vector2(640, 48)), card, Text(advertiser, SmallestFont, theme.Body)),
                ClickArea("AdChoices", View(new Vector2(1, 1), new Vector2(-56, -56), new Vector2(48, 48)), null, Picture(adChoices, 48, 48)),
                ClickArea("Body", View(new Vector2(0, 1), new Vector2(480, -275), new Vector2(880, 130)), card, Text(body, SmallestFont, theme.Body)),
                // At the bottom: the image on the left, the call to action on the right, both clear of the body.
                ClickArea("Image", View(new Vector2(0, 0), new Vector2(250, 138), new Vector2(420, 236)), null, Picture(image, 420, 236)),
                new UINode("CallToActionButton")
                {
                    Place = View(new Vector2(1, 0), new Vector2(-230, 110), new Vector2(380, 120)),
                    Parts =
                    {
                        callToActionFill.Is(fill =>
                        {
                            fill.Color = theme.PrimaryButton;
                            fill.CornerRadius = theme.ButtonCornerRadius;
                            fill.IsHitTarget = false;
                        }),
                    },
                    Children = { ClickArea("CallToAction", Place.Fill, callToActionFill, Text(callToAction, theme.ButtonFont * 0.8f, theme.PrimaryButtonText, centred: true)) },
                },
            },
        };
    }

    /// <summary>A view's place: its pivot at its centre, where its box collider is centred.</summary>
    private static Place View(Vector2 anchor, Vector2 centre, Vector2 size) => Place.At(anchor, size, centre, pivot: Anchor.Middle);

    /// <summary>
    /// A view that is a click area: a box collider, sized to the view at creation, that the page's rectangles switch.
    /// Under the mouse pointer it tints <paramref name="hoverTarget"/> (a text view its card, the call to action its
    /// button), or its own picture.
    /// </summary>
    private static UINode ClickArea(string name, Place place, Ref<Image>? hoverTarget, params IPart[] parts)
    {
        var node = new UINode(name) { Place = place };
        foreach (var part in parts) node.Parts.Add(part);
        node.Parts.Add(hoverTarget is null ? Part.Of<HoverTint>() : Part.Of<HoverTint>(tint => tint.Target = hoverTarget.Value));
        node.Parts.Add(Part.Of<BoxCollider>());
        node.Parts.Add(Part.Of<BoxColliderSizeFitter>());
        node.Parts.Add(Part.Of<ColliderControllerWhileOverlaps>());
        return node;
    }

    private static IPart Text(Ref<Label>? into, float size, Color32 color, bool centred = false) => (into ?? new Ref<Label>()).Is(label =>
    {
        label.FontSize = size;
        // Shrinks to fit, but never below the least font the card allows.
        label.MinFontSize = MathF.Min(size, MathF.Max(size * 0.6f, SmallestFont));
        label.AutoSize = true;
        label.WordWrap = true;
        label.Color = color;
        label.HorizontalAlignment = centred ? HorizontalTextAlignment.Center : HorizontalTextAlignment.Left;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.IsHitTarget = false;
    });

    private static IPart[] Picture(Ref<ImageController> into, float width, float height) =>
    [
        Part.Of<Image>(i => i.IsHitTarget = false),
        into.Is(picture =>
        {
            picture.neededWidth = width;
            picture.neededHeight = height;
        }),
    ];
}
