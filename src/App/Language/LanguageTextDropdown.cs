using Engine.Platform;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Language;

/// <summary>
/// Turns a dropdown into the language picker that lists the offered languages by their own names, option i standing
/// for <see cref="NowLanguage.PossibleLanguages"/>[i]. It writes the user's choice to the current language and follows
/// changes made elsewhere.
/// </summary>
[RequiresComponent(typeof(Dropdown))]
public sealed class LanguageTextDropdown : Component
{
    private Dropdown? _dropdown;
    private Action<int>? _onLanguageChange;

    /// <summary>Handler of the dropdown's value change: the option's language becomes the current language.</summary>
    public void SetLanguage(int dropdownIndex) => LanguagePicker.Choose(dropdownIndex);

    /// <summary>Handler of the language change: selects the option of <paramref name="language"/> (none when it is not offered).</summary>
    public void LanguageChange(int language) => _dropdown!.Value = LanguagePicker.OptionOf(language);

    protected override void OnCreated()
    {
        _dropdown = LanguagePicker.DropdownOf(SceneObject);
        var names = new Dictionary<int, string>
        {
            [LanguageCodes.English] = "English",
            [LanguageCodes.Russian] = "Русский",
            [LanguageCodes.Portuguese] = "Português",
            [LanguageCodes.Indonesian] = "Bahasa Indonesia",
            [LanguageCodes.French] = "Français",
            [LanguageCodes.German] = "Deutsch",
            [LanguageCodes.Polish] = "Polska",
            [LanguageCodes.Spanish] = "Español",
            [LanguageCodes.Italian] = "Italiano",
        };
        var possible = NowLanguage.Instance.PossibleLanguages;
        var options = new List<string>(possible.Count);
        for (var i = 0; i < possible.Count; i++)
        {
            if (!names.TryGetValue(possible[i], out var name))
                throw new ArgumentException($"The language picker has no name for the offered language {possible[i]}.");
            options.Add(name);
        }
        _dropdown.AddOptions(options);
    }

    protected override void OnBeforeFirstFrame() => _onLanguageChange = LanguagePicker.Follow(_dropdown!, LanguageChange, SetLanguage);

    protected override void OnDestroyed() => LanguageFollowing.Stop(ref _onLanguageChange);

    protected override void OnCopied(ReferenceMap map)
    {
        _dropdown = null;
        _onLanguageChange = null;
    }
}
