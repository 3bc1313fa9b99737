/*
 * Loads the import screen's texts from the JSON files under content/texts once, when the type is
 * first used. GameImportTexts.From calls Read with a text's name, and Read finds the content
 * folder by climbing from the test binaries.
 */
using System.Text.Json;
using SdkStandIns.GameImport;

namespace SdkStandIns.Tests.GameImport;

/// <summary>The import screen's texts as the repository's content holds them.</summary>
internal static class ImportTexts
{
    public static GameImportTexts FromContent { get; } = GameImportTexts.From(Read);

    private static IReadOnlyDictionary<int, string> Read(string name)
    {
        string file = Path.Combine(ContentFolder(), "texts", name + ".json");
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(file));
        // One file holds one text in several languages; a repeated Language number makes
        // ToDictionary throw.
        return document.RootElement.EnumerateArray().ToDictionary(entry => entry.GetProperty("Language").GetInt32(), entry => entry.GetProperty("Item").GetString()!);
    }

    private static string ContentFolder()
    {
        // Parent is null above the drive's root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "AddonShowcase.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository root (AddonShowcase.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
