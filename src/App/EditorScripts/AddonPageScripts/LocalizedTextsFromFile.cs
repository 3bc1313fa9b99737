using System.Text.RegularExpressions;
using Language;

namespace EditorScripts.AddonPageScripts;

/// <summary>
/// Reads a plain-text description file, written once per language in blocks separated by
/// dashed lines and cut into sections by two or more empty lines, into description sections.
/// </summary>
public static class LocalizedTextsFromFile
{
    private static readonly Regex BlockSeparator = new("[\n]{2,}[-]{3,}\n", RegexOptions.CultureInvariant);
    private static readonly Regex PartSeparator = new("[\n]{3,}", RegexOptions.CultureInvariant);

    private static readonly Dictionary<string, int> LanguageCodes = new(StringComparer.Ordinal)
    {
        ["en"] = 10,
        ["fr"] = 14,
        ["de"] = 15,
        ["id"] = 20,
        ["it"] = 21,
        ["pl"] = 27,
        ["pt"] = 28,
        ["ru"] = 30,
        ["es"] = 34,
    };

    /// <summary>
    /// Maps each language code to its sections, in the order the blocks stand in the file.
    /// An unknown header fails with "Неизвестный язык " and the header; a language written in two
    /// blocks fails with an argument error.
    /// </summary>
    public static OrderedDictionary<int, string[]> GetByLanguage(string path)
    {
        string text = File.ReadAllText(path).Replace("\r", "", StringComparison.Ordinal);
        var byLanguage = new OrderedDictionary<int, string[]>();
        foreach (string block in BlockSeparator.Split(text))
        {
            string[] parts = PartSeparator.Split(block);
            string header = parts[0].ToLowerInvariant();
            if (!LanguageCodes.TryGetValue(header, out int language))
                throw new ArgumentException("Неизвестный язык " + header);

            var sections = new List<string>(parts.Length - 1);
            for (int i = 1; i < parts.Length; i++)
            {
                if (!string.IsNullOrWhiteSpace(parts[i]))
                    sections.Add(parts[i]);
            }

            byLanguage.Add(language, sections.ToArray());
        }

        return byLanguage;
    }

    /// <summary>
    /// Reads the file into description sections; the first block decides how many. A later block
    /// with fewer sections fails with an <see cref="IndexOutOfRangeException"/>.
    /// </summary>
    public static ListOfLocalizedTexts Get(string path)
    {
        OrderedDictionary<int, string[]> byLanguage = GetByLanguage(path);
        var result = new ListOfLocalizedTexts();
        if (byLanguage.Count == 0)
            return result;

        int count = byLanguage.GetAt(0).Value.Length;
        for (int i = 0; i < count; i++)
        {
            var section = new ListOfLocalizedStrings();
            foreach (KeyValuePair<int, string[]> entry in byLanguage)
                section.LocalizedDescription.Add(new LocalizedString(entry.Key, entry.Value[i]));

            result.LocalizedTexts.Add(section);
        }

        return result;
    }
}
