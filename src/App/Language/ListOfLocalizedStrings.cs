using System.Text.Json.Serialization;

namespace Language;

/// <summary>One text written in several languages, one entry per language.</summary>
public sealed class ListOfLocalizedStrings
{
    [JsonInclude]
    public List<LocalizedString> LocalizedDescription = new();
}
