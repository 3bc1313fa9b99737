/*
 * Supplies the translated values that PackWriter stores under pack.name and pack.description in
 * each language file.
 */
namespace AddonArt.Packs;

/// <summary>The packs' own names and descriptions in each language file (the manifests name them by key).</summary>
public static class PackTexts
{
    public static string Name(string language) => language switch
    {
        "en_US" => "Medieval Furniture",
        "ru_RU" => "Средневековая мебель",
        "es_ES" => "Muebles medievales",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Unknown language file"),
    };

    /// <summary>
    /// An unlisted language throws and stops the writing of the packs, so a new entry in
    /// PackIds.Languages needs an arm here, in Name and in LocalizedName.In.
    /// </summary>
    public static string Description(string language) => language switch
    {
        "en_US" => "An oak table, chair, bench and cupboard and an iron lantern.",
        "ru_RU" => "Дубовые стол, стул, скамья и шкаф и железный фонарь.",
        "es_ES" => "Una mesa, una silla, un banco y un armario de roble y un farol de hierro.",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Unknown language file"),
    };
}
