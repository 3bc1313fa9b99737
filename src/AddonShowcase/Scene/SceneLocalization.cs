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
}
