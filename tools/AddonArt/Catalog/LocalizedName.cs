namespace AddonArt.Catalog;

/// <summary>A block's name in the three languages the pack speaks.</summary>
public sealed record LocalizedName(string English, string Russian, string Spanish)
{
    /// <summary>The name in the game's language file <paramref name="language"/> (en_US, ru_RU, es_ES).</summary>
    public string In(string language) => language switch
    {
        "en_US" => English,
        "ru_RU" => Russian,
        "es_ES" => Spanish,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "The pack has names in en_US, ru_RU and es_ES only"),
    };
}
