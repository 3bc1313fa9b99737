using Engine.Platform;
using Language;

namespace UI.NativeMessageBox;

/// <summary>One localized text, shown in the platform's native message box in the current language (English when that language has none).</summary>
public class MessageBox
{
    internal readonly Dictionary<int, string> _localizedTexts;

    /// <summary>A language listed twice is an argument error.</summary>
    public MessageBox(List<LocalizedString> localizedTexts)
    {
        ArgumentNullException.ThrowIfNull(localizedTexts);
        _localizedTexts = new Dictionary<int, string>(localizedTexts.Count);
        foreach (LocalizedString text in localizedTexts)
        {
            if (!_localizedTexts.TryAdd(text.Language, text.Item))
                throw new ArgumentException($"The language {text.Language} is listed twice; each language may occur once.", nameof(localizedTexts));
        }
    }

    /// <summary>Shows the text of the current language, else the English text; fails when neither exists.</summary>
    public void Show()
    {
        int language = NowLanguage.Instance.Language;
        if (!_localizedTexts.TryGetValue(language, out string? text) && !_localizedTexts.TryGetValue(LanguageCodes.English, out text))
            throw new KeyNotFoundException($"The message has no text in language {language} and no English text.");
        NativeMessageBoxWrapper.Show(text);
    }
}
