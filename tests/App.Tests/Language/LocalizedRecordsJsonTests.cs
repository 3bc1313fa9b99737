/*
 * Checks that the localized text records copy by value and keep a fixed JSON shape. One test edits
 * a copied list entry and looks back at the source list; the others pass nested lists through
 * System.Text.Json with default options, one in each direction. The shape is LocalizedTexts, then
 * LocalizedDescription, then Language and Item, so renaming one of these breaks reading JSON
 * written earlier.
 */
using System.Text.Json;
using Language;

namespace App.Tests.Language;

public class LocalizedRecordsJsonTests
{
    [Fact]
    public void LocalizedString_is_copied_on_assignment()
    {
        var authored = new List<LocalizedString> { new(10, "Hello") };
        // The edit below stays out of authored because LocalizedString is a value type; with a
        // class, both lists would share one object.
        var copy = new List<LocalizedString>(authored);
        var entry = copy[0];
        entry.Item = "Changed";
        copy[0] = entry;

        Assert.Equal("Hello", authored[0].Item);
        Assert.Equal(new LocalizedString(10, "Hello"), authored[0]);
    }

    [Fact]
    public void Texts_serialize_with_field_names_and_integer_language_codes()
    {
        var texts = new ListOfLocalizedTexts();
        var section = new ListOfLocalizedStrings();
        section.LocalizedDescription.Add(new LocalizedString(10, "One."));
        section.LocalizedDescription.Add(new LocalizedString(30, "Один."));
        texts.LocalizedTexts.Add(section);

        string json = JsonSerializer.Serialize(texts);

        // The default encoder escapes Cyrillic letters, so the text is compared after parsing, not
        // in the raw string.
        using var document = JsonDocument.Parse(json);
        var first = document.RootElement.GetProperty("LocalizedTexts")[0]
            .GetProperty("LocalizedDescription")[1];
        Assert.Equal(JsonValueKind.Number, first.GetProperty("Language").ValueKind);
        Assert.Equal(30, first.GetProperty("Language").GetInt32());
        Assert.Equal("Один.", first.GetProperty("Item").GetString());
    }

    [Fact]
    public void Texts_read_back_from_the_same_shape()
    {
        const string json =
            """{"LocalizedTexts":[{"LocalizedDescription":[{"Language":10,"Item":"A"},{"Language":34,"Item":"B"}]},{"LocalizedDescription":[]}]}""";

        var texts = JsonSerializer.Deserialize<ListOfLocalizedTexts>(json)!;

        Assert.Equal(2, texts.LocalizedTexts.Count);
        Assert.Equal(
            new[] { new LocalizedString(10, "A"), new LocalizedString(34, "B") },
            texts.LocalizedTexts[0].LocalizedDescription);
        Assert.Empty(texts.LocalizedTexts[1].LocalizedDescription);
    }
}
