using System.Runtime.CompilerServices;
using System.Text.Json;
using AddonShowcase.Content;
using AddonShowcase.Tests.Content;
using AddonShowcase.Tests.Support;
using Language;

namespace AddonShowcase.Tests.Window;

/// <summary>The real app's first start picks its language from the system's locale and stores it before any tap.</summary>
[Collection(WindowCollection.Name)]
public sealed class LanguageWindowTests(XvfbServer xvfb)
{
    [SkippableTheory]
    [InlineData("ru_RU.UTF-8", 30)]
    [InlineData("de_DE.UTF-8", 10)]
    public void The_first_start_stores_the_system_language_or_English_and_shows_the_texts_in_it(string locale, int expected)
    {
        var display = xvfb.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        var inspect = folder.File("inspect.json");
        var environment = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        var title = LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts("addon-title"))[expected];

        using var app = new RunningApp(display, environment, "--data-dir", data, "--inspect", inspect);

        var settings = Path.Combine(data, "settings.json");
        var stored = app.WaitFor(() => StoredLanguage(settings), $"a stored language in {settings}");
        Assert.Equal(expected, stored.Value);
        app.WaitFor(() => InspectionDocument.TryLoad(inspect)?.FindByText(title), $"the title \"{title}\" on screen");
    }

    /// <summary>The "Language" integer of the settings file, or null while the file or the key is missing.</summary>
    private static StrongBox<int>? StoredLanguage(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.TryGetProperty("ints", out var ints) && ints.TryGetProperty("Language", out var language)
                ? new StrongBox<int>(language.GetInt32())
                : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or JsonException)
        {
            return null; // not written yet (the store replaces the file by a rename, so it is never half written)
        }
    }
}
