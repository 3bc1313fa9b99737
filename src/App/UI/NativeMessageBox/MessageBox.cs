using Language;

namespace UI.NativeMessageBox;

/// <summary>One localized text, shown in the platform's native message box in the current language (English when that language has none).</summary>
public class MessageBox
{
    internal readonly Dictionary<int, string> _localizedTexts;

    /// <summary>A language listed twice is an argument error.</summary>
    public MessageBox(List<LocalizedString> localizedTexts) => _localizedTexts = LocalizedMap.FromList(localizedTexts);

    /// <summary>Shows the text of the current language, else the English text; fails when neither exists.</summary>
    public void Show()
    {
        int language = NowLanguage.Instance.Language;
        if (!LocalizedMap.TryGet(_localizedTexts, language, out string text))
            throw new KeyNotFoundException($"The message has no text in language {language} and no English text.");
        NativeMessageBoxWrapper.Show(text);
    }
}
