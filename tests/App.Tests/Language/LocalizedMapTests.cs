/*
 * Checks the table behind localized values: FromList turns a list of language entries into a map
 * and rejects duplicates, and TryGet looks up a language and then falls back to English. The tests
 * use only strings, so no scene is needed.
 */
using Engine.Platform;
using Language;

namespace App.Tests.Language;

public class LocalizedMapTests
{
    /// <summary>
    /// These must be constants because the InlineData attributes below use them.
    /// </summary>
    private const int En = LanguageCodes.English, Ru = LanguageCodes.Russian, Es = LanguageCodes.Spanish, Fr = LanguageCodes.French;

    [Theory]
    [InlineData(new[] { En, Es }, Ru, "en")]      // missing language: English
    [InlineData(new[] { En, Es }, Es, "es")]      // present language wins
    [InlineData(new[] { Es, En }, En, "en")]      // list order does not matter for the lookup
    [InlineData(new[] { Ru, Fr }, Fr, "fr")]      // a language the app does not offer is still found when asked for
    [InlineData(new[] { Ru, Es }, Fr, null)]      // neither the language nor English
    [InlineData(new int[0], En, null)]            // empty list
    public void Lookup_takes_the_language_then_English(int[] languages, int asked, string? expected)
    {
        var list = new List<LocalizedString>();
        foreach (var language in languages) list.Add(new LocalizedString(language, Name(language)));

        // For English and Spanish entries, asking for Russian finds no Russian, takes English and
        // returns true with "en". Russian and Spanish entries asked for French have neither, so
        // the result is false.
        var found = LocalizedMap.TryGet(LocalizedMap.FromList(list), asked, out var value);

        Assert.Equal(expected is not null, found);
        // The value is compared only after a successful lookup, so nothing is required of it on
        // failure.
        if (expected is not null) Assert.Equal(expected, value);
    }

    [Fact]
    public void A_language_listed_twice_fails_at_its_second_entry()
    {
        // Russian stands at indexes 1, 3 and 4. The error must name 1 and 3, so checking stops at
        // the first repeat and never reports index 4.
        var list = new List<LocalizedString> { new(En, "a"), new(Ru, "b"), new(Es, "c"), new(Ru, "d"), new(Ru, "e") };

        var error = Assert.Throws<ArgumentException>(() => LocalizedMap.FromList(list));

        Assert.Contains("language 30", error.Message);
        Assert.Contains("entries 1 and 3", error.Message);
    }

    [Fact]
    public void The_map_keeps_every_entry_with_its_own_text()
    {
        var list = new List<LocalizedString> { new(Es, "hola"), new(En, "hello"), new(Ru, "привет") };

        var map = LocalizedMap.FromList(list);

        Assert.Equal(3, map.Count);
        Assert.Equal("привет", map[Ru]);
        Assert.Equal("hola", map[Es]);
    }

    /// <summary>
    /// Gives each language a distinct text, so the value found shows which entry was used.
    /// </summary>
    private static string Name(int language) => language switch
    {
        En => "en", Ru => "ru", Es => "es", Fr => "fr", _ => "?",
    };
}
