using Engine.Platform;
using Engine.Scene;
using Language;
using UI.FixedScroll;

namespace AddonShowcase.Scene.App;

/// <summary>
/// Shows the caption of the gallery's current picture in the current language, under the gallery. The texts change
/// only when the page does; the label follows language changes through its text localizer.
/// </summary>
[RequiresComponent(typeof(TextLocalization))]
public sealed class GalleryCaption : Component
{
    /// <summary>The gallery whose current picture is captioned (authored).</summary>
    public FixedScrollRect gallery = null!;

    /// <summary>Each picture's caption in every language, in gallery order; an empty list for a picture without one (authored).</summary>
    public List<List<LocalizedString>> captions = new();

    private static readonly List<LocalizedString> NoCaption = [new(LanguageCodes.English, "")];

    private TextLocalization _text = null!;
    private int _page = -1;

    /// <summary>The picture whose caption is shown: its index in the gallery, or −1 before the gallery has pages.</summary>
    public int CaptionedPage => _page;

    protected override void OnCreated() => _text = GetComponent<TextLocalization>()!;

    protected override void OnFrame()
    {
        var count = gallery.ChildPositions.Count;
        var page = count == 0 ? -1 : Math.Clamp(gallery.NowChild, 0, count - 1);
        if (page == _page) return;
        _page = page;
        _text.SetLocales(page >= 0 && page < captions.Count && captions[page].Count > 0 ? captions[page] : NoCaption);
        _text.SetTextToActualLanguage();
    }
}
