/*
 * Runs the language choice against a JSON settings file on disk instead of the memory store. Each
 * test builds a LanguageScene over a JsonFileSettingsStore, steps it, flushes the store and then
 * parses the file itself. xUnit creates a new instance of the class for each test case, so each
 * case gets its own folder, which Dispose deletes afterwards.
 */
using System.Text.Json;
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;
using Engine.UI;
using Language;
using static App.Tests.Language.LanguageScene;

namespace App.Tests.Language;

/// <summary>The language through a real settings file: what an earlier run (or a hand) left in it wins over the device.</summary>
public sealed class LanguagePersistenceTests : IDisposable
{
    private static readonly LocalizedString[] Title = [new(En, "Furniture"), new(Ru, "Мебель"), new(Es, "Muebles")];
    private readonly string _folder = Directory.CreateTempSubdirectory("language-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsFile => Path.Combine(_folder, JsonFileSettingsStore.DefaultFileName);

    /// <summary>
    /// Gives null when "ints" has no "Language" key, but throws when the file or the "ints" object
    /// is missing. It sees only flushed values.
    /// </summary>
    private int? LanguageInFile()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        return document.RootElement.GetProperty("ints").TryGetProperty("Language", out var code) ? code.GetInt32() : null;
    }

    [Theory]
    [InlineData(34, "Muebles")]   // written by hand before the start: the choice wins over the Russian device
    [InlineData(14, "Furniture")] // a language the app does not offer: English, written back
    public void A_language_written_into_the_settings_file_beforehand_is_shown_from_the_first_frame(int written, string shown)
    {
        // The file must exist before the scene is built, since it stands for what an earlier run
        // left behind.
        File.WriteAllText(SettingsFile, "{\"ints\": {\"Language\": " + written + "}, \"strings\": {}}");
        using var scene = new LanguageScene(deviceLanguage: Ru, settings: new JsonFileSettingsStore(_folder, new CapturingLog()));
        var title = scene.Text("Title", 400, Title);

        scene.Step();

        Assert.Equal(shown, title.GetComponent<Label>()!.Text);
        // The store is reached through Platform because scene.Settings casts to the memory store
        // and would throw here.
        scene.Platform.Settings.Flush();
        // Code 14 is not offered, so the file must now hold English. Code 34 is offered and must
        // remain, although the device reports Russian.
        Assert.Equal(written == 14 ? En : written, LanguageInFile());
    }

    [Fact]
    public void A_first_run_writes_the_device_language_and_a_later_choice_replaces_it_in_the_file()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru, settings: new JsonFileSettingsStore(_folder, new CapturingLog()));
        var title = scene.Text("Title", 400, Title);
        scene.Step();
        scene.Platform.Settings.Flush();
        // Nothing was stored beforehand, so this value can only have come from the device
        // language.
        Assert.Equal(Ru, LanguageInFile());

        NowLanguage.Instance.Language = Es;
        scene.Platform.Settings.Flush();

        // No Step follows the change, so the label must be updated by the assignment itself.
        Assert.Equal("Muebles", title.GetComponent<Label>()!.Text);
        Assert.Equal(Es, LanguageInFile());
    }
}
