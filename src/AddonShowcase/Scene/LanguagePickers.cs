using System.Numerics;
using AddonShowcase.Content;
using Assets.Scripts.Language;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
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
    public const string PicturesFile = "flags/pictures.json";

    public const string TextPickerName = "LanguageTextPicker";
    public const string PicturePickerName = "LanguagePicturePicker";

    /// <summary>Share of the holder's width that the text picker takes; the picture picker takes the rest after the gap.</summary>
    private const float TextShare = 0.6f;
    private const float Gap = 20f;

    /// <summary>
    /// Builds both pickers into <paramref name="holder"/> (a rectangle without a layout group: the pickers anchor themselves
    /// to its edges). The pictures are loaded from the content folder through <paramref name="textures"/>, by default the
    /// scene backend's.
    /// </summary>
    public static (LanguageTextDropdown Text, LanguageSpriteDropdown Pictures) Build(SceneObject holder, ContentFolder content,
        ITextureStore? textures = null, LanguagePickerLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(content);
        textures ??= holder.Scene.Services.TryGet<IBackend>()?.Textures
            ?? throw new InvalidOperationException("The language pickers load their pictures through the scene's backend, and the scene has none.");
        look ??= new LanguagePickerLook();
        var pictures = content.ReadPictures(PicturesFile, textures);
        var scene = holder.Scene;

        // Built inactive, so each picker takes its authored values at creation, when the holder's tree activates.
        var textObject = PickerObject(scene, TextPickerName, holder, new Vector2(0, 0), new Vector2(TextShare, 1), leftInset: 0, rightInset: Gap / 2, look);
        var caption = scene.CreateObject("Caption", textObject);
        var captionRect = Stretch(caption.AddComponent<UIRectangle>());
        captionRect.OffsetMin = new Vector2(28, 0);
        captionRect.OffsetMax = new Vector2(-20, 0);
        var captionLabel = caption.AddComponent<Label>();
        captionLabel.FontSize = look.FontSize;
        captionLabel.Color = look.TextColor;
        captionLabel.WordWrap = false;
        captionLabel.VerticalAlignment = VerticalTextAlignment.Middle;
        captionLabel.IsHitTarget = false;
        var textDropdown = textObject.GetComponent<Dropdown>()!;
        textDropdown.CaptionText = captionLabel;
        textDropdown.ItemFontSize = look.FontSize;
        var text = textObject.AddComponent<LanguageTextDropdown>();

        var pictureObject = PickerObject(scene, PicturePickerName, holder, new Vector2(TextShare, 0), new Vector2(1, 1), leftInset: Gap / 2, rightInset: 0, look);
        var flag = scene.CreateObject("Caption", pictureObject);
        var flagRect = Stretch(flag.AddComponent<UIRectangle>());
        flagRect.OffsetMin = new Vector2(16, 14);
        flagRect.OffsetMax = new Vector2(-16, -14);
        var flagImage = flag.AddComponent<Image>();
        flagImage.PreserveAspect = true;
        flagImage.IsHitTarget = false;
        pictureObject.GetComponent<Dropdown>()!.CaptionImage = flagImage;
        var picture = pictureObject.AddComponent<LanguageSpriteDropdown>();
        picture.dropdownSprites.AddRange(pictures);

        textObject.SetActive(true);
        pictureObject.SetActive(true);
        return (text, picture);
    }

    private static SceneObject PickerObject(SceneTree scene, string name, SceneObject holder, Vector2 anchorMin, Vector2 anchorMax,
        float leftInset, float rightInset, LanguagePickerLook look)
    {
        var obj = scene.CreateObject(name, holder, active: false);
        var rect = obj.AddComponent<UIRectangle>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        rect.OffsetMin = new Vector2(leftInset, 0);
        rect.OffsetMax = new Vector2(-rightInset, 0);
        var background = obj.AddComponent<Image>();
        background.Color = look.BackgroundColor;
        background.CornerRadius = look.CornerRadius;
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        return obj;
    }

    private static UIRectangle Stretch(UIRectangle rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }
}
