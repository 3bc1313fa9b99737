/*
 * Covers how NowLanguage picks, stores and announces the current language. Construction resolves a
 * code from the settings store and the device language and writes the result back under
 * "Language". Later assignments go through the setter, which ignores an unchanged value and
 * otherwise stores first and then calls the listeners.
 */
using Engine.Platform;
using Engine.Platform.Testing;
using Language;

namespace App.Tests.Language;

public class NowLanguageTests
{
    /// <summary>
    /// A stored code that is not offered leads to English and not to the device language: French
    /// stored on a Russian device gives English, though Russian is offered.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageCodes.Russian, LanguageCodes.Russian)]   // first run takes the device language
    [InlineData(null, LanguageCodes.German, LanguageCodes.English)]    // a device language the app does not offer
    [InlineData(LanguageCodes.Spanish, LanguageCodes.English, LanguageCodes.Spanish)] // the stored choice wins
    [InlineData(LanguageCodes.French, LanguageCodes.Russian, LanguageCodes.English)]  // a stored code the app does not offer
    [InlineData(12345, LanguageCodes.Spanish, LanguageCodes.English)]
    public void Construction_restores_and_stores_the_language(int? stored, int device, int expected)
    {
        var settings = new MemorySettingsStore();
        if (stored is { } code) settings.SetInt("Language", code);

        var now = new NowLanguage(settings, new FixedDeviceLanguage(device));

        Assert.Equal(expected, now.Language);
        Assert.Equal(expected, settings.GetInt("Language"));
        Assert.Equal([LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish], now.PossibleLanguages);
    }

    [Fact]
    public void Setting_the_same_language_writes_nothing_and_notifies_nobody()
    {
        var settings = new MemorySettingsStore();
        var now = new NowLanguage(settings, new FixedDeviceLanguage(LanguageCodes.English));
        // Construction has already written the language, so the flush clears that change and
        // IsDirty then reflects the assignment below alone.
        settings.Flush();
        var heard = 0;
        now.OnLanguageChange += _ => heard++;

        now.Language = LanguageCodes.English;

        Assert.Equal(0, heard);
        Assert.False(settings.IsDirty);
    }

    [Fact]
    public void A_change_is_stored_before_the_listeners_run_and_each_hears_it_once_in_order()
    {
        var settings = new MemorySettingsStore();
        var now = new NowLanguage(settings, new FixedDeviceLanguage(LanguageCodes.English));
        var heard = new List<string>();
        // Reading the store inside the callback exposes the order: a notification sent before the
        // write would not report 30 as stored.
        now.OnLanguageChange += code => heard.Add($"first {code} stored {settings.GetInt("Language")}");
        now.OnLanguageChange += code => heard.Add($"second {code}");

        now.Language = LanguageCodes.Russian;

        Assert.Equal(["first 30 stored 30", "second 30"], heard);
    }
}
