/*
 * Exercises TextLocalization, which picks a label's text from a map of languages and then refits
 * the label's height. The map comes from the authored list at creation or from SetLocales later;
 * the label is written on the first frame after creation, by SetTextToActualLanguage, or when
 * NowLanguage.Instance changes. Most tests build a LanguageScene, call Step so that the first text
 * appears, and then change the map or the language.
 */
using System.Numerics;
using Engine.Platform;
using Engine.UI;
using Language;
using static App.Tests.Language.LanguageScene;

namespace App.Tests.Language;

public class TextLocalizationTests
{
    /// <summary>
    /// Has no Spanish entry on purpose: switching to Spanish with this list exercises the fallback,
    /// and tests that need a real Spanish text append one.
    /// </summary>
    private static readonly LocalizedString[] Greeting = [new(En, "Hello"), new(Ru, "Привет")];

    [Fact]
    public void A_label_shows_the_current_language_and_falls_back_to_English_at_once_on_a_change()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        var text = scene.Text("Greeting", 400, Greeting);
        var label = text.GetComponent<Label>()!;

        scene.Step();
        Assert.Equal("Привет", label.Text);

        // No Step follows before the assertion, so the label has to be rewritten inside the
        // language setter, not on the next frame.
        NowLanguage.Instance.Language = Es;
        Assert.Equal("Hello", label.Text);
    }

    /// <summary>
    /// In the last row the device language is offered and has a text, yet "Hello" is expected: a
    /// stored code that is not offered resolves to English without consulting the device.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageCodes.Russian, Ru, "Привет")]   // first run: the device language, stored before any tap
    [InlineData(null, LanguageCodes.German, En, "Hello")]     // a device language the app does not offer
    [InlineData(Es, LanguageCodes.Russian, Es, "Hola")]       // the stored choice wins over the device language
    [InlineData(LanguageCodes.French, LanguageCodes.Spanish, En, "Hello")] // a stored code the app does not offer
    public void The_first_frame_shows_the_restored_language_and_the_store_holds_it(int? stored, int device, int expected, string shown)
    {
        using var scene = new LanguageScene(device, stored);
        var text = scene.Text("Greeting", 400, [.. Greeting, new(Es, "Hola")]);

        scene.Step();

        Assert.Equal(shown, text.GetComponent<Label>()!.Text);
        Assert.Equal(expected, scene.StoredLanguage);
    }

    [Fact]
    public void A_change_of_language_is_stored_and_wins_in_the_next_run()
    {
        // The block ends the first run before the second scene is built, because the language is
        // reached through the static NowLanguage.Instance.
        using (var first = new LanguageScene(deviceLanguage: Ru))
        {
            first.Text("Greeting", 400, [.. Greeting, new(Es, "Hola")]);
            first.Step();
            NowLanguage.Instance.Language = Es;
            first.Settings.Flush();
            // This value is what the second scene receives by hand as storedLanguage, which is
            // what joins the two runs.
            Assert.Equal(Es, first.StoredLanguage);
        }

        // The next run starts from the store the first one left; the device still says Russian.
        using var next = new LanguageScene(deviceLanguage: Ru, storedLanguage: Es);
        var text = next.Text("Greeting", 400, [.. Greeting, new(Es, "Hola")]);
        next.Step();
        Assert.Equal("Hola", text.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void An_empty_list_keeps_the_texts_handed_over_before()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        // Authored without texts, so what the label shows later can come only from SetLocales.
        var text = scene.Text("Message", 400);
        scene.Step();
        text.SetLocales([new(En, "Saved"), new(Ru, "Сохранено")]);
        text.SetTextToActualLanguage();

        text.SetLocales([]);
        text.SetTextToActualLanguage();

        Assert.Equal("Сохранено", text.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void New_texts_show_only_on_the_next_refresh_or_language_change()
    {
        using var scene = new LanguageScene(deviceLanguage: En);
        var text = scene.Text("Greeting", 400, Greeting);
        var label = text.GetComponent<Label>()!;
        scene.Step();

        // SetLocales swaps the map and leaves the label alone. The language change below then
        // reads the new map, giving "Пока" and not the old "Привет".
        text.SetLocales([new(En, "Goodbye"), new(Ru, "Пока")]);
        Assert.Equal("Hello", label.Text);

        NowLanguage.Instance.Language = Ru;
        Assert.Equal("Пока", label.Text);
    }

    [Fact]
    public void A_localizer_not_yet_created_finds_its_label_itself_and_creation_then_takes_the_authored_texts()
    {
        using var scene = new LanguageScene(deviceLanguage: Ru);
        // The localizer is active itself but sits under an inactive page, so it is not created
        // yet. Calls made in this state must work without anything set up at creation, and the
        // texts they hand over last only until the page is first shown.
        var page = scene.Scene.CreateObject("Page", scene.CanvasObject, active: false);
        var text = scene.Text("Question", 400, page, active: true, new LocalizedString(En, "Authored"), new LocalizedString(Ru, "Заданный"));
        var label = text.GetComponent<Label>()!;

        text.SetLocales([new(En, "Watch a video?"), new(Ru, "Посмотреть видео?")]);
        text.SetTextToActualLanguage();
        Assert.Equal("Посмотреть видео?", label.Text);

        // Creation replaces the map handed over while the page was hidden.
        page.SetActive(true);
        scene.Step();
        Assert.Equal("Заданный", label.Text);
    }

    [Fact]
    public void Without_the_language_and_without_English_the_label_keeps_its_text_and_is_still_refitted()
    {
        using var scene = new LanguageScene(deviceLanguage: En);
        // With English current and only a Russian entry, both the lookup and the fallback find
        // nothing, so no text is written over the one set below.
        var text = scene.Text("Title", 100, new LocalizedString(Ru, "Только по-русски"));
        var label = text.GetComponent<Label>()!;
        label.Text = "Keep this text";
        var rect = text.GetComponent<UIRectangle>()!;

        scene.Step();

        Assert.Equal("Keep this text", label.Text);
        // Three four-letter words of 10 units a letter wrap into two lines of 24 at width 100.
        Assert.Equal(new Vector2(100, 48), rect.Size);
    }

    [Fact]
    public void A_language_listed_twice_is_an_argument_error_for_whoever_hands_it_over()
    {
        using var scene = new LanguageScene();
        var text = scene.Text("Greeting", 400, Greeting);
        scene.Step();

        // English stands at positions 0 and 2, counted from zero, and the message names both so
        // that the faulty entry can be found.
        var error = Assert.Throws<ArgumentException>(() => text.SetLocales([new(En, "a"), new(Es, "b"), new(En, "c")]));

        Assert.Contains("entries 0 and 2", error.Message);
        // SetLocales does not touch the label, so without this refresh the next assertion would
        // pass even if the failed call had damaged the map.
        text.SetTextToActualLanguage();
        Assert.Equal("Hello", text.GetComponent<Label>()!.Text); // the old map stays
    }

    [Fact]
    public void An_authored_list_with_a_language_twice_fails_at_creation()
    {
        using var scene = new LanguageScene();

        // No Step is needed: the map is built while the object is being created. The exception
        // does not reach this caller but ends up in the scene's log, here for positions 1 and 2.
        scene.Text("Greeting", 400, new LocalizedString(En, "a"), new LocalizedString(Ru, "b"), new LocalizedString(Ru, "c"));

        var logged = Assert.Single(scene.Log.Errors);
        var error = Assert.IsType<ArgumentException>(logged.Exception);
        Assert.Contains("entries 1 and 2", error.Message);
    }

    [Theory]
    [InlineData(false, 72f)]  // grows to three lines of 24 at width 100
    [InlineData(true, 24f)]   // a font that shrinks to its box keeps the box
    public void After_a_language_change_the_height_fits_the_new_text_unless_the_font_sizes_itself(bool autoSize, float height)
    {
        using var scene = new LanguageScene(deviceLanguage: En);
        // At width 100 "Un texto" takes 75 units, and neither "bastante" (80) nor "largo" (50)
        // fits beside its neighbour, so the Spanish text needs three lines, 3 × 24 = 72.
        var text = scene.Text("Description", 100, new LocalizedString(En, "Short"), new LocalizedString(Es, "Un texto bastante largo"));
        var label = text.GetComponent<Label>()!;
        label.AutoSize = autoSize;
        label.MinFontSize = 5;
        var rect = text.GetComponent<UIRectangle>()!;
        scene.Step();
        Assert.Equal(24f, rect.Size.Y);

        NowLanguage.Instance.Language = Es;

        Assert.Equal(new Vector2(100, height), rect.Size);
        // Ties the literal height to the label's own measurement, so the two cannot drift apart
        // unnoticed.
        if (!autoSize) Assert.Equal(label.GetPreferredSize(label.Text, 100).Y, rect.Size.Y);
    }

    [Fact]
    public void A_copy_of_a_created_localizer_writes_to_its_own_label()
    {
        using var scene = new LanguageScene(deviceLanguage: En);
        var template = scene.Text("Section", 400, Greeting);
        scene.Step();

        // The template is already created when it is cloned, so a label reference carried over
        // from it would send the copy's text to the template. The last assertion guards against
        // that.
        var copy = scene.Scene.Instantiate(template.SceneObject, scene.CanvasObject).GetComponent<TextLocalization>()!;
        copy.SetLocales([new(En, "Copied")]);
        copy.SetTextToActualLanguage();

        Assert.Equal("Copied", copy.GetComponent<Label>()!.Text);
        Assert.Equal("Hello", template.GetComponent<Label>()!.Text);
    }
}
