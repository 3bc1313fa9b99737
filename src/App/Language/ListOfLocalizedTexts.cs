using System.Text.Json.Serialization;

namespace Language;

/// <summary>The sections of a description, in order, each written in several languages.</summary>
public sealed class ListOfLocalizedTexts
{
    [JsonInclude]
    public List<ListOfLocalizedStrings> LocalizedTexts = new();
}
