/*
 * Starts the app under a chosen locale and checks which language it stores and shows, first on a
 * fresh data folder, then after a choice made by mouse clicks. Each test gives the app a temporary
 * data folder and an inspection file, and polls two outputs: the settings file for the stored
 * number and the inspection document for what is on screen. The same number also picks the
 * expected title from the repository's content, so 10, 30 and 34 are both stored values and lookup
 * keys. The restart test runs the app twice on one data folder, so the second run depends on what
 * the first stored.
 */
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
    /// <summary>
    /// The German case expects 10, the number of the English texts: a system language that is not
    /// taken over falls back to English.
    /// </summary>
    [SkippableTheory]
    [InlineData("ru_RU.UTF-8", 30)]
    [InlineData("de_DE.UTF-8", 10)]
    public void The_first_start_stores_the_system_language_or_English_and_shows_the_texts_in_it(string locale, int expected)
    {
        var display = xvfb.Require();
        XInput.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        var inspect = folder.File("inspect.json");
        // In the usual locale lookup the other three variables outrank LANG, so values inherited
        // from the test machine would hide the locale under test.
        var environment = new Dictionary<string, string?> { ["LANG"] = locale, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        var title = LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts("addon-title"))[expected];

        using var app = new RunningApp(display, environment, "--data-dir", data, "--inspect", inspect);

        var settings = Path.Combine(data, "settings.json");
        // This wait comes before any input is sent, which is what proves that the app stores the
        // language by itself.
        var stored = app.WaitFor(() => StoredLanguage(settings), $"a stored language in {settings}");
        Assert.Equal(expected, stored.Value);
        var input = new XInput(display);
        app.PassStartUp(input, input.FindWindow(app), inspect);
        app.WaitFor(() => InspectionDocument.TryLoad(inspect)?.FindByText(title), $"the title \"{title}\" on screen");
    }

    [SkippableFact]
    public void Picking_Spanish_by_real_clicks_switches_the_texts_and_the_flag_and_survives_a_restart()
    {
        var display = xvfb.Require();
        XInput.Require();
        WindowCapture.Require();
        using var folder = new TemporaryFolder();
        var data = folder.File("data");
        var inspect = folder.File("inspect.json");
        var titles = LocalizedMap.FromList(new ContentFolder(RepositoryContent.Root).ReadTexts("addon-title"));
        var english = new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };
        InspectionDocument.Box flag;

        using (var app = new RunningApp(display, english, "--data-dir", data, "--inspect", inspect))
        {
            var input = new XInput(display);
            var window = input.FindWindow(app);
            app.PassStartUp(input, window, inspect);
            // The page slides in at start: wait until the document stops changing, and then click where the picker stands.
            app.WaitForSettledDocument(inspect, d => d.FindByText(titles[10]) is not null, "the English page at rest");
            // The pickers are in the side menu, which the header's menu button opens.
            var start = SideMenuWindow.OpenByButton(app, input, window, inspect);
            var picker = start.GetByText("English", "dropdown").Rect.CenterPixel;
            input.Click(window, picker.X, picker.Y);
            var open = app.WaitFor(() => InspectionDocument.TryLoad(inspect, d => d.FindByText("Español", "dropdownOption") is { Interactable: true }), "the open list of languages");
            var spanish = open.GetByText("Español", "dropdownOption").Rect.CenterPixel;
            input.Click(window, spanish.X, spanish.Y);
            // Both conditions must hold in one document, so a frame with only the title or only
            // the picker switched does not end the wait.
            var switched = app.WaitFor(() => InspectionDocument.TryLoad(inspect, d => d.FindByText(titles[34]) is not null && d.FindByText("Español", "dropdown") is not null),
                "the Spanish title and the picker showing Español");
            Assert.Null(switched.FindByText(titles[10]));
            flag = switched.GetByPath(PicturePickerPath(switched)).Rect;
            // Waiting inside the block keeps the app running until the choice is on disk. Any
            // other stored number, such as the 10 from the start, becomes null and the polling
            // goes on.
            app.WaitFor(() => StoredLanguage(Path.Combine(data, "settings.json")) is { Value: 34 } stored ? stored : null, "34 in the settings file");
        }

        // The next start, on a Russian system, keeps the choice: the picture picker in the menu shows the Spanish bands.
        var russian = new Dictionary<string, string?>(english) { ["LANG"] = "ru_RU.UTF-8" };
        PngImage image;
        // The first run's document already holds the Spanish title and would satisfy the waits
        // below before the second run has written anything.
        File.Delete(inspect);
        using (var restarted = new RunningApp(display, russian, "--data-dir", data, "--inspect", inspect))
        {
            var input = new XInput(display);
            var window = input.FindWindow(restarted);
            restarted.PassStartUp(input, window, inspect);
            restarted.WaitForSettledDocument(inspect, d => d.FindByText(titles[34]) is not null, "the Spanish page at rest");
            var open = SideMenuWindow.OpenByButton(restarted, input, window, inspect);
            var path = PicturePickerPath(open);
            // The rectangle is read again from a settled document, because a position taken while
            // the menu still moves would not match the captured picture.
            flag = restarted.WaitForSettledDocument(inspect, d => d.FindByPath(path) is not null, "the open menu at rest").GetByPath(path).Rect;
            image = WindowCapture.Capture(display, window, folder.File("restart.png"));
        }
        // Rows count downwards from the top: for a flag at Y 100 with height 40 the samples lie at
        // rows 120 and 110. A Russian flag would fail both checks, with blue in the middle and
        // white above.
        var middle = image[(int)flag.Center.X, (int)flag.Center.Y];
        var top = image[(int)flag.Center.X, (int)(flag.Y + flag.Height * 0.25f)];
        Assert.True(middle.R > 200 && middle.G > 150 && middle.B < 80, $"The flag's middle is not yellow: {middle}");
        Assert.True(top.R > 130 && top.G < 60 && top.B < 60, $"The flag's upper band is not red: {top}");
        // Read after the second run has ended, so a start that overwrote the choice with the
        // Russian system language would be caught here.
        Assert.Equal(34, StoredLanguage(Path.Combine(data, "settings.json"))!.Value);
    }

    /// <summary>
    /// Finds the picker by its element name, so the tests need not know where it hangs in the tree.
    /// The first match wins, and a missing picker throws instead of returning null.
    /// </summary>
    private static string PicturePickerPath(InspectionDocument document)
    {
        foreach (var element in document.Elements)
            if (element.Name == AddonShowcase.Scene.LanguagePickers.PicturePickerName) return element.Path;
        throw new KeyNotFoundException("The picture picker is not in the inspection document.");
    }


    /// <summary>The "Language" integer of the settings file, or null while the file or the key is missing.</summary>
    private static StrongBox<int>? StoredLanguage(string path)
    {
        // Only a missing or unparsable file counts as "not yet". Other errors, such as a value
        // that is not a number, pass through and fail the test.
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            // {"ints": {"Language": 34}} gives a box holding 34, and {"ints": {}} gives null. The
            // box is a reference type, so null stays distinct from every stored number, zero
            // included.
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
