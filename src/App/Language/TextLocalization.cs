using Engine.Scene;
using Engine.UI;

namespace Language;

/// <summary>
/// Keeps a label in the current language: holds a language-to-text map, shows the current language's text (English
/// when it is missing), follows every language change and refits the label's height after each one. Other components
/// hand it new texts with <see cref="SetLocales"/> followed by <see cref="SetTextToActualLanguage"/>.
/// </summary>
[RequiresComponent(typeof(UIRectangle), typeof(Label))]
public sealed class TextLocalization : Component
{
    /// <summary>The texts the label starts with (scene data).</summary>
    public List<LocalizedString> OnAwakeLocalizedTexts = new();

    private Label? _textMesh;
    private TextAutoSize? _textAutoSize;
    private Dictionary<int, string> _localizedTexts = new();
    private bool _isInitialized;
    private Action<int>? _onLanguageChange;

    /// <summary>Finds the label and makes the height fitter; does nothing after its first run, so it is safe to call before creation.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _textMesh = SceneObject.GetComponent<Label>()
            ?? throw new InvalidOperationException($"The text localizer on '{SceneObject.Name}' needs a label on the same object.");
        var rectangle = SceneObject.GetComponent<UIRectangle>()
            ?? throw new InvalidOperationException($"The text localizer on '{SceneObject.Name}' needs a UI rectangle on the same object.");
        _textAutoSize = new TextAutoSize(rectangle, _textMesh);
        _isInitialized = true;
    }

    /// <summary>Takes a new list of texts (a language twice is an argument error); an empty list keeps the current ones. The label changes only on the next language change or refresh.</summary>
    public void SetLocales(List<LocalizedString> localizedTexts)
    {
        ArgumentNullException.ThrowIfNull(localizedTexts);
        if (localizedTexts.Count == 0) return;
        _localizedTexts = LocalizedMap.FromList(localizedTexts);
    }

    /// <summary>Shows the text of the current language.</summary>
    public void SetTextToActualLanguage() => SetTextToLanguage(NowLanguage.Instance.Language);

    /// <summary>Shows the text of <paramref name="language"/>, else the English one, else leaves the text; then refits the height.</summary>
    public void SetTextToLanguage(int language)
    {
        Initialize();
        if (_localizedTexts.TryGetValue(language, out var text)
            || _localizedTexts.TryGetValue(NowLanguage.Instance.PossibleLanguages[0], out text))
            _textMesh!.Text = text;
        _textAutoSize!.ReboundRectHeightFitText();
    }

    protected override void OnCreated()
    {
        Initialize();
        // Texts handed over while the object was still inactive give way to the authored ones.
        _localizedTexts = new Dictionary<int, string>();
        SetLocales(OnAwakeLocalizedTexts);
    }

    protected override void OnBeforeFirstFrame() => _onLanguageChange = LanguageFollowing.Start(SetTextToLanguage);

    // Nothing is destroyed while the app runs; a destroyed copy must not keep listening all the same.
    protected override void OnDestroyed() => LanguageFollowing.Stop(ref _onLanguageChange);

    protected override void OnCopied(ReferenceMap map)
    {
        // A copy finds its own label and fitter and owns its own map.
        _isInitialized = false;
        _textMesh = null;
        _textAutoSize = null;
        _onLanguageChange = null;
        _localizedTexts = new Dictionary<int, string>(_localizedTexts);
    }
}
