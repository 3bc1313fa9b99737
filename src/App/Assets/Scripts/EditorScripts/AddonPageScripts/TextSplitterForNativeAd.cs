using Language;

namespace Assets.Scripts.EditorScripts.AddonPageScripts;

/// <summary>
/// Cuts one description, written once per language, into sections for the native ad slots
/// between them: every language is cut into the same number of chunks at full stops or line
/// ends, and chunk i of every language becomes section i.
/// </summary>
public static class TextSplitterForNativeAd
{
    /// <summary>The smallest accepted <c>minIndexToStartSplit</c>; below it cutting would not terminate.</summary>
    public const int MinimumSectionLength = 2;

    /// <summary>
    /// Makes shortest-length ÷ <paramref name="minIndexToStartSplit"/> + 1 sections. A language
    /// that yields fewer chunks than that gets an empty text in the remaining sections, so every
    /// section holds every language. Rejects, before any cutting, a minimum below 2, an empty
    /// language list, a missing text and a language listed twice.
    /// </summary>
    public static ListOfLocalizedTexts Split(this ListOfLocalizedStrings descriptionsToSplit, int minIndexToStartSplit)
    {
        ArgumentNullException.ThrowIfNull(descriptionsToSplit);
        if (minIndexToStartSplit < MinimumSectionLength)
            throw new ArgumentOutOfRangeException(nameof(minIndexToStartSplit), minIndexToStartSplit,
                "The shortest section length must be at least " + MinimumSectionLength + ".");

        List<LocalizedString>? languages = descriptionsToSplit.LocalizedDescription;
        if (languages is null || languages.Count == 0)
            throw new ArgumentException("There is no language to split.", nameof(descriptionsToSplit));

        var seen = new HashSet<int>();
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i].Item is null)
                throw new ArgumentException("The text of language " + languages[i].Language + " is missing.", nameof(descriptionsToSplit));
            if (!seen.Add(languages[i].Language))
                throw new ArgumentException("Language " + languages[i].Language + " is listed twice.", nameof(descriptionsToSplit));
        }

        int shortest = 0;
        for (int i = 1; i < languages.Count; i++)
        {
            if (languages[i].Item.Length < languages[shortest].Item.Length)
                shortest = i;
        }

        int sectionCount = languages[shortest].Item.Length / minIndexToStartSplit + 1;
        var result = new ListOfLocalizedTexts();
        for (int i = 0; i < sectionCount; i++)
            result.LocalizedTexts.Add(new ListOfLocalizedStrings());

        foreach (LocalizedString language in languages)
        {
            List<string> chunks = SplitBy(language.Item, sectionCount);
            for (int i = 0; i < sectionCount; i++)
            {
                string chunk = i < chunks.Count ? chunks[i] : string.Empty;
                result.LocalizedTexts[i].LocalizedDescription.Add(new LocalizedString(language.Language, chunk));
            }
        }

        return result;
    }

    // At most countOfSplit chunks of roughly equal length, each but the last ending just after a
    // full stop or line feed. Needs 1 <= countOfSplit <= length for a non-empty text.
    private static List<string> SplitBy(string textToSplit, int countOfSplit)
    {
        var chunks = new List<string>(countOfSplit);
        int length = textToSplit.Length;
        int step = length / countOfSplit;
        int start = 0;
        int searchFrom = step;
        while (searchFrom < length)
        {
            int separator = textToSplit.AsSpan(searchFrom).IndexOfAny('.', '\n');
            if (separator < 0)
                break; // no separator up to the end: later searches would find none either

            int cut = searchFrom + separator;
            chunks.Add(textToSplit.Substring(start, cut + 1 - start));
            start = cut + 1;
            searchFrom = cut + 1 + step;
        }

        chunks.Add(textToSplit.Substring(start));
        return chunks;
    }
}
