using AddonShowcase.Content;
using Engine.Rendering;
using Engine.Scene;
using Language;

namespace AddonShowcase.Scene;

/// <summary>
/// Dresses the window the app is drawn in: its title is the app's name as the header shows it, in the current
/// language and again after every change, and the bars beside the app area take the theme's letterbox colour.
/// </summary>
public sealed class AppWindowLook : Component
{
    /// <summary>The localized text that names the app: the header's title.</summary>
    public const string TitleTexts = AppContentFiles.TitleTexts;

    private IAppWindow? _window;
    private Dictionary<int, string> _titles = new();
    private Action<int>? _onLanguageChange;

    /// <summary>
    /// Puts the look on <paramref name="root"/> when its scene is drawn in a window (a host without one has no
    /// <see cref="IAppWindow"/>). A theme or title file that does not fit is a content error.
    /// </summary>
    public static AppWindowLook? Dress(SceneObject root, ContentFolder content)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        if (root.Scene.Host.Window is not { } window) return null;
        var letterbox = Theme.Read(content).Letterbox;
        var titles = content.ReadTexts(TitleTexts);
        var look = root.GetComponent<AppWindowLook>() ?? root.AddComponent<AppWindowLook>();
        look.Show(window, titles, letterbox);
        return look;
    }

    /// <summary>Gives the window <paramref name="letterbox"/> at once and the title of the current language, then of every later one.</summary>
    public void Show(IAppWindow window, IReadOnlyList<LocalizedString> titles, Color32 letterbox)
    {
        ArgumentNullException.ThrowIfNull(window);
        _titles = LocalizedMap.FromList(titles);
        _window = window;
        window.SetLetterboxColor(letterbox);
        LanguageFollowing.Stop(ref _onLanguageChange);
        _onLanguageChange = LanguageFollowing.Start(ShowTitle);
    }

    private void ShowTitle(int language)
    {
        if (LocalizedMap.TryGet(_titles, language, out var title)) _window?.SetTitle(title);
    }

    protected override void OnDestroyed() => LanguageFollowing.Stop(ref _onLanguageChange);

    protected override void OnCopied(ReferenceMap map)
    {
        // A copy does not follow the language until it is shown to a window itself.
        _onLanguageChange = null;
        _window = null;
    }
}
