using Engine.Scene;
using Engine.UI.Widgets;
using Language;

namespace Assets.Scripts.Language;

/// <summary>
/// Turns a dropdown into the language picker that shows the offered languages as pictures (no text), option i standing
/// for <see cref="NowLanguage.PossibleLanguages"/>[i]. It writes the user's choice to the current language and follows
/// changes made elsewhere. Pictures of languages that are not offered are never used.
/// </summary>
[RequiresComponent(typeof(Dropdown))]
public sealed class LanguageSpriteDropdown : Component
{
    /// <summary>The picture of each language (scene data); every offered language needs one.</summary>
    internal List<LocalizedSprite> dropdownSprites = new();

    private Dropdown? _dropdown;
    private Action<int>? _onLanguageChange;

    /// <summary>Handler of the dropdown's value change: the option's language becomes the current language.</summary>
    public void SetLanguage(int dropdownIndex) => LanguagePicker.Choose(dropdownIndex);

    /// <summary>Handler of the language change: selects the option of <paramref name="language"/> (none when it is not offered).</summary>
    public void LanguageChange(int language) => _dropdown!.Value = LanguagePicker.OptionOf(language);

    protected override void OnCreated()
    {
        _dropdown = LanguagePicker.DropdownOf(SceneObject);
        var pictures = LocalizedMap.FromList(dropdownSprites);
        var possible = NowLanguage.Instance.PossibleLanguages;
        var options = new List<DropdownOption>(possible.Count);
        for (var i = 0; i < possible.Count; i++)
        {
            if (!pictures.TryGetValue(possible[i], out var picture))
                throw new ArgumentException($"The picture language picker on '{SceneObject.Name}' has no picture for the offered language {possible[i]}.",
                    nameof(dropdownSprites));
            options.Add(new DropdownOption(picture));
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
