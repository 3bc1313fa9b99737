using Engine.UI.Declaring;
using AddonShowcase.Content;
using Engine.Scene;
using Language;

namespace AddonShowcase.Scene;

/// <summary>Puts the authored localized texts and pictures of content/ on scene objects.</summary>
public static class SceneLocalization
{
    /// <summary>
    /// Gives the label on <paramref name="labelObject"/> a text localizer that starts with the texts of
    /// <c>texts/TEXTNAME.json</c>. Best called while the object is still inactive; on an active object the texts are
    /// handed over at once, so they show from the first frame all the same.
    /// </summary>
    public static TextLocalization LocalizeText(SceneObject labelObject, ContentFolder content, string textName)
    {
        ArgumentNullException.ThrowIfNull(labelObject);
        ArgumentNullException.ThrowIfNull(content);
        var texts = content.ReadTexts(textName);
        var localization = labelObject.GetComponent<TextLocalization>() ?? labelObject.AddComponent<TextLocalization>();
        localization.OnAwakeLocalizedTexts.Clear();
        localization.OnAwakeLocalizedTexts.AddRange(texts);
        // Creation already took the (empty) authored list when the object is active: hand the texts over and show them.
        if (labelObject.ActiveInHierarchy)
        {
            localization.SetLocales(localization.OnAwakeLocalizedTexts);
            localization.SetTextToActualLanguage();
        }
        return localization;
    }

    /// <summary>
    /// A text localizer that starts with <paramref name="texts"/> (in bold markup when <paramref name="bold"/>), for a
    /// declared label: it shows the current language's text and follows language changes.
    /// </summary>
    public static IPart Texts(List<LocalizedString> texts, bool bold = false, Ref<TextLocalization>? into = null) =>
        (into ?? new Ref<TextLocalization>()).Is(localization => localization.OnAwakeLocalizedTexts = bold ? Bold(texts) : new List<LocalizedString>(texts));

    /// <summary>The texts wrapped in bold markup.</summary>
    public static List<LocalizedString> Bold(List<LocalizedString> texts)
    {
        var bold = new List<LocalizedString>(texts.Count);
        foreach (var t in texts) bold.Add(new LocalizedString(t.Language, $"<b>{t.Item}</b>"));
        return bold;
    }
}
