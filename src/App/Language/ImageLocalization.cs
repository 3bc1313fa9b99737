using Engine.Scene;
using Engine.UI;

namespace Language;

/// <summary>
/// Keeps an image's picture in the current language, falling back to the English picture. The authored list must
/// hold an English picture; a list without one is refused when the component takes it.
/// </summary>
[RequiresComponent(typeof(UIRectangle), typeof(Image))]
public sealed class ImageLocalization : Component
{
    /// <summary>The picture for each language (scene data).</summary>
    internal List<LocalizedSprite> localizedImages = new();

    private Image? _image;
    private Dictionary<int, Sprite> _localizedImages = new();
    private Action<int>? _onLanguageChange;

    /// <summary>Shows the picture of <paramref name="language"/>, else the English one.</summary>
    public void ChangeLanguage(int language)
    {
        if (_image is not null && LocalizedMap.TryGet(_localizedImages, language, out var picture)) _image.Sprite = picture;
    }

    protected override void OnCreated()
    {
        _image = SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The image localizer on '{SceneObject.Name}' needs an image on the same object.");
        var map = LocalizedMap.FromList(localizedImages);
        if (!map.ContainsKey(LocalizedMap.FallbackLanguage))
            throw new ArgumentException(
                $"The pictures of the image localizer on '{SceneObject.Name}' need an English ({LocalizedMap.FallbackLanguage}) entry, the fallback of every other language.",
                nameof(localizedImages));
        _localizedImages = map;
    }

    protected override void OnBeforeFirstFrame() => _onLanguageChange = LanguageFollowing.Start(ChangeLanguage);

    protected override void OnDestroyed() => LanguageFollowing.Stop(ref _onLanguageChange);

    protected override void OnCopied(ReferenceMap map)
    {
        _image = null;
        _onLanguageChange = null;
        _localizedImages = new Dictionary<int, Sprite>();
    }
}
