/*
 * Builds the four picture and drawing cards that WidgetGallery.Build spreads into the left column
 * between the text card and the controls. Declare only describes them as UINode trees, one private
 * method per card, each framed by GalleryCard with an offset of its own from the top left. The
 * Pictures card is the one that touches the disk: its image parts call Load, which turns an
 * unreadable file into a log line and an empty image. The others are drawn from GalleryTheme's
 * colours and GalleryCopy's texts.
 */
using System.Numerics;
using AddonShowcase.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Layout;
using T = AddonShowcase.Scene.Widgets.GalleryTheme;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Pictures and drawing: flags from the content folder, rounded shapes, a blurred panel, an alpha group and a vertical layout.</summary>
internal static class GalleryPictures
{
    /// <summary>
    /// The offsets leave 20 units between cards: Pictures starts at -510 and is 140 high, so it
    /// ends at -650 and Blur starts at -670. A card that changes height needs the offsets of those
    /// below it moved by the same amount.
    /// </summary>
    public static UINode[] Declare(EngineHost host, ContentFolder content) => [Pictures(host, content), Blur(), Alpha(), Layout()];

    /// <summary>A picture from the content folder, or null (with a log line) when it cannot be read.</summary>
    public static Sprite? Load(EngineHost host, ContentFolder content, string relativePath)
    {
        // Covers missing, unreadable and malformed pictures; another kind of exception still
        // reaches the caller. ContentFolder.ReadPictures turns the same three kinds into a
        // ContentException, whereas here a lost picture costs the gallery one image.
        try
        {
            return Sprite.FromTexture(host.Backend.Textures.Load(Path.Combine(content.Root, relativePath)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            host.Scene.Log.Error($"The gallery leaves out the picture '{relativePath}': {e.Message}");
            return null;
        }
    }

    private static UINode Pictures(EngineHost host, ContentFolder content)
    {
        // The order sets the slot: the pictures, 126 wide, start at x = 20, 160 and 300, so the
        // last ends at 426. That leaves 74 units in the 500-wide card for the 44-wide circle, 15
        // on either side; a fourth flag would run into it.
        string[] flags = ["flags/ru.png", "flags/es.png", "flags/en.png"];
        return GalleryCard.Declare("Pictures", Place.At(Anchor.TopLeft, new Vector2(500, 140), new Vector2(30, -510)),
        [
            .. flags.Select((path, i) => new UINode($"Flag {i}")
            {
                Place = Place.At(Anchor.Left, new Vector2(126, 84), new Vector2(20 + i * 140, 0)),
                Parts =
                {
                    (Image image) =>
                    {
                        image.Color = Color32.White;
                        // May be null after a failed load; the node then stays in its slot, so the
                        // other flags do not shift.
                        image.Sprite = Load(host, content, path);
                        image.PreserveAspect = true;
                    },
                },
            }),
            // Centred in the room between the last flag and the card's edge.
            new UINode("Circle") { Place = Place.At(Anchor.Right, new Vector2(44, 44), new Vector2(-15, 0)), Parts = { Kit.Fill(T.AccentColor, hitTarget: true, 22) } },
        ]);
    }

    private static UINode Blur()
    {
        // Stripes behind the frosted panel show what the blur does to sharp edges; they cover the card but an equal
        // margin on each side (12 of 40 in the 500-wide card: 10 either side).
        var stripes = Enumerable.Range(0, 12).Select(i =>
            new UINode($"Stripe {i}") { Place = Place.At(Anchor.Left, new Vector2(40, 120), new Vector2(10 + i * 40, 0)), Parts = { Kit.Fill(i % 2 == 0 ? T.StripeA : T.StripeB, hitTarget: true) } });
        // The stripes come before the panel because it has to be drawn over them to blur them. It
        // spans x = 30 to 290, so stripes 7 to 11, which start at 290, stay sharp beside it for
        // comparison. FrostColor's alpha of 40 out of 255 keeps the tint thin enough for the
        // blurred stripes to show through.
        return GalleryCard.Declare("Blur", Place.At(Anchor.TopLeft, new Vector2(500, 160), new Vector2(30, -670)),
        [
            .. stripes,
            new UINode("Frosted panel")
            {
                Place = Place.At(Anchor.Left, new Vector2(260, 120), new Vector2(30, 0)),
                Parts = { Kit.Fill(T.FrostColor, hitTarget: true, 16), (Image panel) => panel.Material = Material.CreateBlur(18) },
                Children = { new UINode("Label") { Place = Place.Fill, Parts = { Kit.Text(T.Label(34, alignment: HorizontalTextAlignment.Center), GalleryCopy.BlurLabel) } } },
            },
        ]);
    }

    /// <summary>
    /// The 0.5 is set once, on the parent's group, and neither child sets an alpha itself, so the
    /// card shows the group's value reaching both. The inset leaves 460 by 80 units: the box takes
    /// the left 200 and the label starts at 220, a gap of 20.
    /// </summary>
    private static UINode Alpha() => GalleryCard.Declare("Alpha", Place.At(Anchor.TopLeft, new Vector2(500, 120), new Vector2(30, -850)),
        new UINode("Half transparent")
        {
            Place = Place.Inset(20, 20, 20, 20),
            Parts = { (AlphaGroup group) => group.Alpha = 0.5f },
            Children =
            {
                new UINode("Box") { Place = Place.At(Anchor.Left, new Vector2(200, 80)), Parts = { Kit.Fill(T.AlphaBoxColor, hitTarget: true, 12) } },
                new UINode("Label") { Place = Place.Inset(220, 0, 0, 0), Parts = { Kit.Text(T.Label(30), GalleryCopy.AlphaLabel) } },
            },
        });

    /// <summary>
    /// After the 20-unit inset and the 8-unit padding the column has 194 units of height. Three
    /// chips of 56 with two gaps of 12 take 192, so a further label in GalleryCopy.ChipLabels needs
    /// a taller card or smaller chips.
    /// </summary>
    private static UINode Layout() => GalleryCard.Declare("Layout", Place.At(Anchor.TopLeft, new Vector2(500, 250), new Vector2(30, -990)),
        new UINode("Column")
        {
            Place = Place.Inset(20, 20, 20, 20),
            Parts =
            {
                (VerticalLayout layout) =>
                {
                    layout.Spacing = T.ChipSpacing;
                    layout.Padding = RectPadding.All(T.ChipPadding);
                    // With both Control flags on, the layout decides the chips' sizes, which is
                    // why the 100 by 100 in their Place does not show. Width is stretched to the
                    // column's; height is not, so each chip keeps the PreferredHeight its
                    // LayoutElement gives.
                    layout.ControlChildWidth = true;
                    layout.ControlChildHeight = true;
                    layout.ChildForceExpandWidth = true;
                    layout.ChildForceExpandHeight = false;
                },
            },
            Children =
            [
                .. GalleryCopy.ChipLabels.Select((text, i) => new UINode($"Chip {i}")
                {
                    // The layout sizes and places each chip.
                    Place = Place.Sized(100, 100),
                    Parts = { Kit.Fill(T.ChipColor, hitTarget: true, 14), (LayoutElement element) => element.PreferredHeight = T.ChipHeight },
                    Children = { new UINode("Label") { Place = Place.Fill, Parts = { Kit.Text(T.Label(30, T.LightTextColor, HorizontalTextAlignment.Center), text) } } },
                }),
            ],
        });
}
