using Engine.Scene;
using Engine.UI.Widgets;

namespace Language;

/// <summary>
/// What both language pickers do with their dropdown, option i standing for <see cref="NowLanguage.PossibleLanguages"/>[i]:
/// find it, turn a chosen option into the current language, select the current language's option and follow changes.
/// The pickers differ only in what their options show.
/// </summary>
internal static class LanguagePicker
{
    /// <summary>The dropdown on the picker's own object.</summary>
    public static Dropdown DropdownOf(SceneObject picker) =>
        picker.GetComponent<Dropdown>()
        ?? throw new InvalidOperationException($"The language picker on '{picker.Name}' needs a dropdown on the same object.");

    /// <summary>The language of option <paramref name="dropdownIndex"/> becomes the current language.</summary>
    public static void Choose(int dropdownIndex)
    {
        var possible = NowLanguage.Instance.PossibleLanguages;
        if (dropdownIndex < 0 || dropdownIndex >= possible.Count)
            throw new ArgumentOutOfRangeException(nameof(dropdownIndex), dropdownIndex, $"The picker offers {possible.Count} languages.");
        NowLanguage.Instance.Language = possible[dropdownIndex];
    }

    /// <summary>The option of <paramref name="language"/>, or -1 (none) when it is not offered.</summary>
    public static int OptionOf(int language) => NowLanguage.Instance.PossibleLanguages.IndexOf(language);

    /// <summary>
    /// Shows the current language through <paramref name="languageChange"/>, then subscribes it to language changes and
    /// <paramref name="setLanguage"/> to the dropdown's choices; returns the subscribed handler for <see cref="LanguageFollowing.Stop"/>.
    /// </summary>
    public static Action<int> Follow(Dropdown dropdown, Action<int> languageChange, Action<int> setLanguage)
    {
        // Showing the restored language comes before listening to the dropdown, so it is not written back.
        Action<int> following = LanguageFollowing.Start(languageChange);
        dropdown.OnValueChanged.AddListener(setLanguage);
        return following;
    }
}
