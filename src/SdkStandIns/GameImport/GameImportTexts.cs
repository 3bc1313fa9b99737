namespace SdkStandIns.GameImport;

/// <summary>
/// The import screen's texts in each language (language code to text), from the content's texts: the progress line
/// ("{0}" the pack begun, "{1}" how many), and the messages of each outcome ("{0}" the names, the reasons, the error or the
/// places looked in), and the name of each kind of pack. English (10) is the fallback.
/// </summary>
public sealed record GameImportTexts(
    IReadOnlyDictionary<int, string> Installing,
    IReadOnlyDictionary<int, string> Installed,
    IReadOnlyDictionary<int, string> AlsoAlreadyInstalled,
    IReadOnlyDictionary<int, string> AlreadyInstalled,
    IReadOnlyDictionary<int, string> Refused,
    IReadOnlyDictionary<int, string> Failed,
    IReadOnlyDictionary<int, string> GameNotFound,
    IReadOnlyDictionary<PackKind, IReadOnlyDictionary<int, string>> Kinds)
{
    public const int English = 10;

    /// <summary>The names of the content's text files, in the order of the members.</summary>
    public static readonly IReadOnlyList<string> FileNames =
    [
        "import-installing", "import-installed", "import-also-already-installed", "import-already-installed",
        "import-refused", "import-failed", "import-game-not-found",
    ];

    /// <summary>The names of the files that name each kind of pack ("behaviour pack", "world"...).</summary>
    public static readonly IReadOnlyDictionary<PackKind, string> KindFileNames = new Dictionary<PackKind, string>
    {
        [PackKind.BehaviorPack] = "import-kind-behavior",
        [PackKind.ResourcePack] = "import-kind-resources",
        [PackKind.SkinPack] = "import-kind-skins",
        [PackKind.World] = "import-kind-world",
        [PackKind.WorldTemplate] = "import-kind-template",
    };

    /// <summary>Texts from a lookup by file name (each a language-to-text map).</summary>
    public static GameImportTexts From(Func<string, IReadOnlyDictionary<int, string>> read) => new(
        read(FileNames[0]), read(FileNames[1]), read(FileNames[2]), read(FileNames[3]), read(FileNames[4]), read(FileNames[5]), read(FileNames[6]),
        KindFileNames.ToDictionary(kind => kind.Key, kind => read(kind.Value)));

    /// <summary>The text for <paramref name="language"/>, else the English one.</summary>
    public static string Pick(IReadOnlyDictionary<int, string> texts, int language) =>
        texts.TryGetValue(language, out string? text) ? text
        : texts.TryGetValue(English, out string? english) ? english
        : throw new KeyNotFoundException("An import text has no English entry.");

    /// <summary>The pack language file for an app language: en_US, ru_RU or es_ES.</summary>
    public static string LanguageFile(int language) => language switch
    {
        30 => "ru_RU",
        34 => "es_ES",
        _ => "en_US",
    };
}
