/*
 * Checks how the device language code is found in three stages. FromCultureName turns a culture or
 * locale name into a number, ResolveCultureName picks which name to use from the UI culture and
 * the locale variables, and SystemLanguage joins the two. Culture and environment are passed in as
 * delegates, so the results do not depend on the machine that runs the tests.
 */
using System.Globalization;
using Engine.Platform.Desktop;

namespace Engine.Tests.Platform;

public sealed class CultureDeviceLanguageTests
{
    /// <summary>
    /// Only the language part decides: region, script, encoding and modifier are ignored, as are
    /// case and outer spaces, so " ru-RU ", "RU_ru" and "ru_UA.KOI8-U" all give 30. Both "id" and
    /// the older code "in" give 20. Names with no language of their own in the table, along with
    /// null, blank and malformed ones, give 42.
    /// </summary>
    [Theory]
    [InlineData("en", 10)]
    [InlineData("en-US", 10)]
    [InlineData("en_GB.UTF-8", 10)]
    [InlineData("fr-FR", 14)]
    [InlineData("fr_CA", 14)]
    [InlineData("de", 15)]
    [InlineData("de_DE.UTF-8", 15)]
    [InlineData("de-AT", 15)]
    [InlineData("id-ID", 20)]
    [InlineData("in_ID", 20)]
    [InlineData("it_IT.UTF-8", 21)]
    [InlineData("pl-PL", 27)]
    [InlineData("pt-BR", 28)]
    [InlineData("pt_PT", 28)]
    [InlineData("ru-RU", 30)]
    [InlineData("ru_RU.UTF-8", 30)]
    [InlineData("ru_UA.KOI8-U", 30)]
    [InlineData("RU_ru", 30)]
    [InlineData(" ru-RU ", 30)]
    [InlineData("ru.UTF-8", 30)]
    [InlineData("ru@petr1708", 30)]
    [InlineData("es", 34)]
    [InlineData("es-419", 34)]
    [InlineData("es_MX.UTF-8", 34)]
    [InlineData("zh-CN", 42)]
    [InlineData("zh-Hans-CN", 42)]
    [InlineData("ja_JP.UTF-8", 42)]
    [InlineData("uk-UA", 42)]
    [InlineData("sr_RS@latin", 42)]
    [InlineData("fil-PH", 42)]
    [InlineData("C", 42)]
    [InlineData("C.UTF-8", 42)]
    [InlineData("POSIX", 42)]
    [InlineData("", 42)]
    [InlineData("   ", 42)]
    [InlineData(null, 42)]
    [InlineData("e", 42)]
    [InlineData("-", 42)]
    public void Culture_names_map_onto_the_language_codes(string? cultureName, int expected)
    {
        Assert.Equal(expected, CultureDeviceLanguage.FromCultureName(cultureName));
    }

    [Theory]
    // A UI culture that is not invariant is taken as it is.
    [InlineData("pt-BR", "ru_RU.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8", "pt-BR")]
    // An invariant UI culture falls back to LC_ALL, then LC_MESSAGES, then LANG, skipping empty ones.
    [InlineData("", "ru_RU.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8")]
    [InlineData("", null, "es_ES.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8")]
    [InlineData("", "", "es_ES.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8")]
    [InlineData("", null, null, "de_DE.UTF-8", "de_DE.UTF-8")]
    [InlineData("", " ", "", "de_DE.UTF-8", "de_DE.UTF-8")]
    [InlineData("", null, null, "C", "C")]
    [InlineData("", null, null, null, "")]
    public void The_culture_name_comes_from_the_UI_culture_or_the_locale_variables(
        string uiCulture, string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // A variable whose value is null reads as unset here. With all three unset the result is
        // the empty name and not null.
        string resolved = CultureDeviceLanguage.ResolveCultureName(uiCulture, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, resolved);
    }

    /// <summary>
    /// The last case shows that the environment is consulted only for an invariant UI culture:
    /// "zh-CN" gives 42 although LANG names Russian.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "de_DE.UTF-8", 30)]
    [InlineData("es-MX", null, 34)]
    [InlineData("", "de_DE.UTF-8", 15)]
    [InlineData("", "ru_RU.UTF-8", 30)]
    [InlineData("", "C.UTF-8", 42)]
    [InlineData("", null, 42)]
    [InlineData("zh-CN", "ru_RU.UTF-8", 42)]
    public void The_device_language_reads_the_UI_culture_and_falls_back_to_the_environment(string uiCulture, string? lang, int expected)
    {
        CultureInfo culture = uiCulture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(uiCulture);

        // Only LANG is ever answered; LC_ALL and LC_MESSAGES read as unset, so the fallback has to
        // walk past them.
        var language = new CultureDeviceLanguage(() => culture, name => name == "LANG" ? lang : null);

        Assert.Equal(expected, language.SystemLanguage);
    }
}
