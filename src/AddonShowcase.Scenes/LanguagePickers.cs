using System.Numerics;
using AddonShowcase.Content;
using Assets.Scripts.Language;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.Declaring;
using Engine.UI.Widgets;
using Language;

namespace AddonShowcase.Scene;

/// <summary>
/// The two language pickers side by side inside a holder rectangle: the one that names the languages on the left, the
/// one that shows flags (<c>flags/pictures.json</c>) on the right. Either one sets the language; the other follows.
/// </summary>
public static class LanguagePickers
{
    /// <summary>The picture list of the picture picker, relative to the content folder.</summary>
    public const string PicturesFile = AppContentFiles.FlagPictures;

    public const string TextPickerName = "LanguageTextPicker";
    public const string PicturePickerName = "LanguagePicturePicker";

    /// <summary>Share of the holder's width that the text picker takes; the picture picker takes the rest after the gap.</summary>
    private const float TextShare = 0.6f;
    private const float Gap = 20f;

    /// <summary>
    /// Builds both pickers into <paramref name="holder"/> (a rectangle without a layout group: the pickers anchor themselves
    /// to its edges), for a holder that is not part of a declared tree.
    /// </summary>
    public static (LanguageTextDropdown Text, LanguageSpriteDropdown Pictures) Build(SceneObject holder, ContentFolder content,
        ITextureStore? textures = null, LanguagePickerLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Ref<LanguageTextDropdown> text = new();
        Ref<LanguageSpriteDropdown> pictures = new();
        UINode.BuildAll(holder, Declare(content, textures, look, text, pictures));
        return (text.Value, pictures.Value);
    }

    /// <summary>
    /// Declares both pickers, the children of a holder rectangle without a layout group (they anchor themselves to its
    /// edges). The pictures are loaded from the content folder when the tree is set up, through <paramref name="textures"/>,
    /// by default the scene backend's. <paramref name="text"/> and <paramref name="pictures"/> name the built pickers.
    /// </summary>
    public static UINode[] Declare(ContentFolder content, ITextureStore? textures = null, LanguagePickerLook? look = null,
        Ref<LanguageTextDropdown>? text = null, Ref<LanguageSpriteDropdown>? pictures = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        look ??= new LanguagePickerLook();
        Ref<Dropdown> textDropdown = new(), pictureDropdown = new();
        Ref<Image> textBackground = new(), pictureBackground = new(), flag = new();
        Ref<Label> caption = new();
        text ??= new();
        pictures ??= new();

        // Each picker takes its authored values at creation, when the holder's tree activates.
        var textPicker = Picker(TextPickerName, Place.Span(Vector2.Zero, new Vector2(TextShare, 1), Vector2.Zero, new Vector2(-Gap / 2, 0)), look, textBackground, textDropdown,
            dropdown =>
            {
                dropdown.CaptionText = caption;
                dropdown.ItemFontSize = look.FontSize;
            },
            new UINode("Caption")
            {
                Place = Place.Inset(28, 0, ChevronRoom(look), 0),
                Parts =
                {
                    caption.Is(label =>
                    {
                        label.FontSize = look.FontSize;
                        label.Color = look.TextColor;
                        label.WordWrap = false;
                        label.VerticalAlignment = VerticalTextAlignment.Middle;
                        label.IsHitTarget = false;
                    }),
                },
            }).With(text.Is());

        var picturePicker = Picker(PicturePickerName, Place.Span(new Vector2(TextShare, 0), Vector2.One, new Vector2(Gap / 2, 0), Vector2.Zero), look, pictureBackground, pictureDropdown,
            dropdown => dropdown.CaptionImage = flag,
            new UINode("Caption")
            {
                Place = Place.Inset(16, 14, ChevronRoom(look), 14),
                Parts =
                {
                    flag.Is(image =>
                    {
                        image.PreserveAspect = true;
                        image.IsHitTarget = false;
                    }),
                },
            }).With(pictures.Is(p => p.dropdownSprites.AddRange(content.ReadPictures(PicturesFile, textures ?? p.Host.Backend.Textures))));
        return [textPicker, picturePicker];
    }

    /// <summary>One picker: a rounded background that is the dropdown's target graphic, and its caption inside.</summary>
    private static UINode Picker(string name, Place place, LanguagePickerLook look, Ref<Image> background, Ref<Dropdown> dropdown,
        Action<Dropdown> captionSetup, UINode caption) => new(name)
    {
        Place = place,
        Parts =
        {
            background.Is(image =>
            {
                image.Color = look.BackgroundColor;
                image.CornerRadius = look.CornerRadius;
            }),
            dropdown.Is(d =>
            {
                d.TargetGraphic = background;
                captionSetup(d);
            }),
        },
        Children =
        {
            caption,
            // A chevron at the right end says that the picker opens a list.
            new UINode("Chevron")
            {
                Place = Place.At(Anchor.Right, look.ChevronSize, new Vector2(-look.ChevronMargin, 0)),
                Parts =
                {
                    Part.Of<Chevron>(chevron =>
                    {
                        chevron.Color = look.TextColor;
                        chevron.Thickness = look.ChevronThickness;
                        chevron.IsHitTarget = false;
                    }),
                },
            },
        },
    };

    /// <summary>What a caption leaves free at the picker's right end: the chevron, its margin and a gap before it.</summary>
    private static float ChevronRoom(LanguagePickerLook look) => look.ChevronMargin + look.ChevronSize.X + look.ChevronMargin / 2;
}
