/*
 * Tests the reader that turns one text file in several languages into localized sections.
 * GetByLanguage splits the file into blocks, maps each block's header to a language code and
 * returns that language's sections in file order. Get regroups the same data by section, so each
 * section holds one text per language, and takes the section count from the first block. The
 * helpers write the text to a temporary file, call one of the two and flatten the result for
 * comparison.
 */
using System.Text.Json;
using EditorScripts.AddonPageScripts;
using Language;

namespace App.Tests.EditorScripts;

public class LocalizedTextsFromFileTests
{
    /// <summary>
    /// A block is a language header followed by sections, each set off by two empty lines; an empty
    /// line and "---" end the block.
    /// </summary>
    private const string ThreeLanguages =
        "en\n\n\nFirst English.\n\n\nSecond English.\n\n---\n" +
        "ru\n\n\nПервый.\n\n\nВторой.\n\n---\n" +
        "es\n\n\nPrimero.\n\n\nSegundo.";

    private static ListOfLocalizedTexts Get(string text)
    {
        // The folder is disposed as this returns, so the file has to be read completely within the
        // call.
        using var folder = new TemporaryFolder();
        return LocalizedTextsFromFile.Get(folder.Write("texts.txt", text));
    }

    private static OrderedDictionary<int, string[]> GetByLanguage(string text)
    {
        using var folder = new TemporaryFolder();
        return LocalizedTextsFromFile.GetByLanguage(folder.Write("texts.txt", text));
    }

    private static LocalizedString[][] Sections(ListOfLocalizedTexts texts)
    {
        return texts.LocalizedTexts.Select(section => section.LocalizedDescription.ToArray()).ToArray();
    }

    [Fact]
    public void Three_blocks_give_one_section_list_per_section_with_languages_in_file_order()
    {
        LocalizedString[][] sections = Sections(Get(ThreeLanguages));

        // The outer level is the section and the inner one the language: en is 10, ru is 30 and es
        // is 34.
        Assert.Equal(
            new[]
            {
                new[] { new LocalizedString(10, "First English."), new LocalizedString(30, "Первый."), new LocalizedString(34, "Primero.") },
                new[] { new LocalizedString(10, "Second English."), new LocalizedString(30, "Второй."), new LocalizedString(34, "Segundo.") },
            },
            sections);
    }

    [Fact]
    public void Windows_line_ends_give_the_same_result_as_unix_line_ends()
    {
        string unix = "en\n\n\nFirst.\nSecond line.\n\nParagraph.\n\n\nLast.\n\n---\nru\n\n\nОдин.\n\n\nДва.\nстрока\n";
        string windows = unix.Replace("\n", "\r\n", StringComparison.Ordinal);

        // Serialising both results compares the whole trees by content.
        Assert.Equal(JsonSerializer.Serialize(Get(unix)), JsonSerializer.Serialize(Get(windows)));
        ListOfLocalizedTexts fromWindows = Get(windows);
        Assert.Equal(2, fromWindows.LocalizedTexts.Count);
        Assert.Equal("First.\nSecond line.\n\nParagraph.", fromWindows.LocalizedTexts[0].LocalizedDescription[0].Item);
        // The final line end stays because it is a single one, not a section break.
        Assert.Equal("Два.\nстрока\n", fromWindows.LocalizedTexts[1].LocalizedDescription[1].Item);
    }

    [Fact]
    public void A_byte_order_mark_before_the_first_header_is_not_part_of_it()
    {
        using var folder = new TemporaryFolder();
        string file = Path.Combine(folder.Path, "texts.txt");
        File.WriteAllText(file, ThreeLanguages, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // 0xEF is the first byte of the UTF-8 mark, so this confirms that the file really starts
        // with one.
        Assert.Equal(0xEF, File.ReadAllBytes(file)[0]);

        Assert.Equal(JsonSerializer.Serialize(Get(ThreeLanguages)), JsonSerializer.Serialize(LocalizedTextsFromFile.Get(file)));
    }

    [Fact]
    public void Blocks_keep_file_order_and_every_code_of_the_table_is_known()
    {
        string text = string.Join("\n\n---\n",
            new[] { "es", "EN", "Fr", "de", "id", "it", "pl", "pt", "ru" }.Select(code => code + "\n\n\n" + code + " text"));

        OrderedDictionary<int, string[]> byLanguage = GetByLanguage(text);

        // The keys follow the blocks' order in the file, not the numeric order of the codes.
        Assert.Equal(new[] { 34, 10, 14, 15, 20, 21, 27, 28, 30 }, byLanguage.Keys);
        // Lower-casing applies to the header only; the section text keeps its capitals.
        Assert.Equal(new[] { "EN text" }, byLanguage[10]);
    }

    /// <summary>
    /// Headers are not trimmed, so "en " is unknown. With just one empty line after it, the header
    /// is never split off and the whole block counts as the header. A trailing "---" leaves an
    /// empty last block, and an empty file is one empty block.
    /// </summary>
    [Theory]
    [InlineData("en \n\n\nText.", "en ")]
    [InlineData("xx\n\n\nText.", "xx")]
    [InlineData("EN\n\nText right after one empty line.", "en\n\ntext right after one empty line.")]
    [InlineData("en\n\n\nText.\n\n---\n", "")]
    [InlineData("", "")]
    public void An_unknown_header_fails_naming_the_lower_cased_header(string text, string header)
    {
        var error = Assert.Throws<ArgumentException>(() => GetByLanguage(text));

        // The exact match also means that no parameter name is appended to the message.
        Assert.Equal("Неизвестный язык " + header, error.Message);
    }

    [Fact]
    public void A_language_written_in_two_blocks_is_an_argument_error()
    {
        var error = Assert.Throws<ArgumentException>(() => Get("en\n\n\nOne.\n\n---\nru\n\n\nОдин.\n\n---\nEN\n\n\nAgain."));

        // "EN" and "en" are the same language, so this is a duplicate error and must not be
        // mistaken for an unknown header.
        Assert.DoesNotContain("Неизвестный язык", error.Message);
    }

    [Fact]
    public void A_later_block_with_fewer_sections_fails_with_an_index_error()
    {
        // The first block sets two sections, so index 1 is read from the Russian array, which has
        // only one.
        Assert.Throws<IndexOutOfRangeException>(() => Get("en\n\n\nOne.\n\n\nTwo.\n\n---\nru\n\n\nОдин."));
    }

    [Fact]
    public void A_later_block_with_more_sections_contributes_only_the_first_blocks_count()
    {
        LocalizedString[][] sections = Sections(Get("en\n\n\nOne.\n\n---\nru\n\n\nОдин.\n\n\nДва."));

        // The second Russian section is dropped without an error because the first block has just
        // one.
        Assert.Equal(new[] { new[] { new LocalizedString(10, "One."), new LocalizedString(30, "Один.") } }, sections);
    }

    [Fact]
    public void One_empty_line_keeps_a_paragraph_in_its_section_and_two_start_a_new_one()
    {
        OrderedDictionary<int, string[]> byLanguage = GetByLanguage("en\n\n\nFirst paragraph.\n\nSame section.\n\n\nNew section.");

        Assert.Equal(new[] { "First paragraph.\n\nSame section.", "New section." }, byLanguage[10]);
    }

    [Fact]
    public void White_space_parts_are_skipped_and_texts_are_not_trimmed()
    {
        OrderedDictionary<int, string[]> byLanguage = GetByLanguage("en\n\n\n  Indented first.\n\n\n\n   \n\n\n");

        // After the indented text the splits leave a part with a line feed and three spaces, and
        // an empty one; both are skipped, while the leading spaces of the real text stay.
        Assert.Equal(new[] { "  Indented first." }, byLanguage[10]);
    }

    [Fact]
    public void A_first_block_without_sections_gives_empty_texts()
    {
        // The first block is only the header "en", so the count is 0 and the Russian section is
        // ignored.
        Assert.Empty(Get("en\n\n---\nru\n\n\nОдин.").LocalizedTexts);
    }

    [Fact]
    public void A_missing_file_propagates_the_file_system_error()
    {
        using var folder = new TemporaryFolder();

        // The folder exists and only the file is missing, hence FileNotFoundException and not
        // DirectoryNotFoundException.
        Assert.Throws<FileNotFoundException>(() => LocalizedTextsFromFile.Get(Path.Combine(folder.Path, "missing.txt")));
    }
}
