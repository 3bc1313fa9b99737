using System.Text.Json.Serialization;

namespace Language;

/// <summary>
/// One text in one language. A value type, so a copied list of these can be changed without
/// touching the authored one. The fields serialize under their own names with any JSON options.
/// </summary>
public record struct LocalizedString
{
    /// <summary>Language code in the platform's system-language numbering (10 English, 30 Russian, ...).</summary>
    [JsonInclude]
    public int Language;

    /// <summary>The text in that language.</summary>
    [JsonInclude]
    public string Item;

    public LocalizedString(int language, string item)
    {
        Language = language;
        Item = item;
    }
}
