using Engine.Platform;
using Engine.UI;

namespace Language;

/// <summary>
/// Turns an authored list of localized values into a language-to-value map and looks values up with the
/// English fallback. Every owner of such a list goes through here, so all of them treat a language listed
/// twice and a missing language the same way.
/// </summary>
public static class LocalizedMap
{
    /// <summary>The language whose value stands in for a missing one.</summary>
    public const int FallbackLanguage = LanguageCodes.English;

    /// <summary>A map of the texts in list order; a language listed twice is an argument error at its second entry.</summary>
    public static Dictionary<int, string> FromList(IReadOnlyList<LocalizedString> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var map = new Dictionary<int, string>(list.Count);
        for (var i = 0; i < list.Count; i++)
            Add(map, list[i].Language, list[i].Item, i, list, static (l, j) => l[j].Language);
        return map;
    }

    /// <summary>A map of the pictures in list order; a language listed twice is an argument error at its second entry.</summary>
    public static Dictionary<int, Sprite> FromList(IReadOnlyList<LocalizedSprite> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var map = new Dictionary<int, Sprite>(list.Count);
        for (var i = 0; i < list.Count; i++)
            Add(map, list[i].Language, list[i].Item, i, list, static (l, j) => l[j].Language);
        return map;
    }

    /// <summary>The value of <paramref name="language"/>, else the English one; false when the map holds neither.</summary>
    public static bool TryGet<T>(IReadOnlyDictionary<int, T> map, int language, out T value)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.TryGetValue(language, out value!)) return true;
        return map.TryGetValue(FallbackLanguage, out value!);
    }

    private static void Add<TList, TValue>(Dictionary<int, TValue> map, int language, TValue value, int index, TList list,
        Func<TList, int, int> languageAt)
    {
        if (map.TryAdd(language, value)) return;
        // Only on the error path: find the earlier entry so the message points at both.
        var first = 0;
        while (languageAt(list, first) != language) first++;
        throw new ArgumentException(
            $"The language {language} is listed twice, at entries {first} and {index}; each language may occur once.",
            nameof(list));
    }
}
