/*
 * Pins how a description in several languages is split into sections that each hold one chunk per
 * language. The section count is the shortest text's length divided by the minimum, plus one. Each
 * cut falls after a full stop or line feed at least one step past the chunk's start, and the last
 * chunk takes the rest. Description builds the input, Split cuts it, and ChunksOf reads one
 * language back across the sections, so joining its result must give the original text.
 */
using Assets.Scripts.EditorScripts.AddonPageScripts;
using Language;

namespace App.Tests.Assets;

public class TextSplitterForNativeAdTests
{
    /// <summary>
    /// Adds the entries in argument order and lets duplicates through, which the duplicate-language
    /// test relies on.
    /// </summary>
    private static ListOfLocalizedStrings Description(params (int Language, string Text)[] languages)
    {
        var description = new ListOfLocalizedStrings();
        foreach ((int language, string text) in languages)
            description.LocalizedDescription.Add(new LocalizedString(language, text));
        return description;
    }

    private static string[] ChunksOf(ListOfLocalizedTexts texts, int language)
    {
        // Single throws when a section lacks the language or has it twice, so reading the chunks
        // also checks that each section holds the language exactly once.
        return texts.LocalizedTexts
            .Select(section => section.LocalizedDescription.Single(entry => entry.Language == language).Item)
            .ToArray();
    }

    [Fact]
    public void The_worked_example_cuts_after_the_first_separator_past_each_step()
    {
        // 31 units; full stops at 4, 13, 19 and 26, a line feed at 20.
        const string text = "abcd.fghijklm.opqrs.\nvwxyz.bcde";
        Assert.Equal(31, text.Length);

        // 31 / 15 + 1 = 3 chunks, step 10.
        ListOfLocalizedTexts texts = Description((10, text)).Split(15);

        // The search starts one step after the chunk's start: 0 + 10 finds the stop at 13, then 14
        // + 10 = 24 finds the one at 26, passing over 19 and 20. The third chunk is the rest from
        // 27.
        Assert.Equal(new[] { text[..14], text[14..27], text[27..] }, ChunksOf(texts, 10));
        Assert.Equal("abcd.fghijklm.", ChunksOf(texts, 10)[0]);
        Assert.Equal("opqrs.\nvwxyz.", ChunksOf(texts, 10)[1]);
    }

    [Fact]
    public void The_shortest_language_sets_the_section_count_for_all()
    {
        string english = string.Concat(Enumerable.Repeat("Nine. xx", 62)) + "abcd"; // 500
        string russian = string.Concat(Enumerable.Repeat("Ещё. xxx", 50)); // 400
        Assert.Equal(500, english.Length);
        Assert.Equal(400, russian.Length);

        ListOfLocalizedTexts texts = Description((10, english), (30, russian)).Split(200);

        // The shortest text has 400 units: 400 / 200 + 1 = 3.
        Assert.Equal(3, texts.LocalizedTexts.Count);
        foreach (ListOfLocalizedStrings section in texts.LocalizedTexts)
            Assert.Equal(new[] { 10, 30 }, section.LocalizedDescription.Select(entry => entry.Language));
        Assert.Equal(english, string.Concat(ChunksOf(texts, 10)));
        Assert.Equal(russian, string.Concat(ChunksOf(texts, 30)));
        // The last chunk is left out because it takes the remainder, which ends in "xxx".
        Assert.All(ChunksOf(texts, 30).SkipLast(1), chunk => Assert.EndsWith(".", chunk, StringComparison.Ordinal));
    }

    [Fact]
    public void A_minimum_above_the_shortest_length_gives_one_section_of_whole_texts()
    {
        ListOfLocalizedTexts texts = Description((10, "Short. Text."), (34, "Texto. Corto. Más.")).Split(50);

        // 12 / 50 + 1 = 1 section, so nothing is cut although both texts contain full stops.
        LocalizedString[] only = Assert.Single(texts.LocalizedTexts).LocalizedDescription.ToArray();
        Assert.Equal(new[] { new LocalizedString(10, "Short. Text."), new LocalizedString(34, "Texto. Corto. Más.") }, only);
    }

    [Fact]
    public void A_text_ending_with_a_full_stop_at_a_cut_ends_with_an_empty_chunk()
    {
        // 6 / 3 + 1 = 3 chunks, step 2: cuts after positions 2 and 5, the end of the text.
        ListOfLocalizedTexts texts = Description((10, "ab.cd.")).Split(3);

        // The second cut uses up the text, and the empty rest is kept so that the number of chunks
        // still matches the section count.
        Assert.Equal(new[] { "ab.", "cd.", "" }, ChunksOf(texts, 10));
    }

    [Fact]
    public void A_language_with_fewer_chunks_gets_empty_texts_in_the_remaining_sections()
    {
        // Both 10 long, 10 / 3 + 1 = 4 sections; the English text has no separator at all.
        ListOfLocalizedTexts texts = Description((10, "aaaaaaaaaa"), (30, "b.b.b.b.b.")).Split(3);

        Assert.Equal(4, texts.LocalizedTexts.Count);
        // With no separator to cut at, the first chunk takes the whole text.
        Assert.Equal(new[] { "aaaaaaaaaa", "", "", "" }, ChunksOf(texts, 10));
        // The step is 10 / 4 = 2. From 0 + 2 the next stop is at 3, from 4 + 2 it is at 7, and 8 +
        // 2 is past the end, so "b." is the rest and the fourth chunk is empty.
        Assert.Equal(new[] { "b.b.", "b.b.", "b.", "" }, ChunksOf(texts, 30));
    }

    /// <summary>
    /// Twenty full stops with minimum 2 give 20 / 2 + 1 = 11 chunks: ten pairs and an empty one.
    /// The empty text gives 0 / 2 + 1 = 1 empty chunk.
    /// </summary>
    [Theory]
    [InlineData("One. Two. Three. Four. Five. Six. Seven. Eight.", 5)]
    [InlineData("Line one\nline two\nline three\nline four\n", 2)]
    [InlineData("No separator anywhere in this text at all", 4)]
    [InlineData("....................", 2)]
    [InlineData("\n\n\n.\n", 2)]
    [InlineData("A", 2)]
    [InlineData("", 2)]
    public void Chunks_end_at_separators_and_join_back_to_the_text(string text, int minimum)
    {
        const string other = "Другой язык. Второе предложение.\nТретья строка. И ещё одно предложение. Конец. Хвост без точки";
        ListOfLocalizedStrings description = Description((10, text), (30, other));

        ListOfLocalizedTexts texts = description.Split(minimum);

        // The other text is longer than the text in each row, so the row's text sets the count.
        Assert.Equal(text.Length / minimum + 1, texts.LocalizedTexts.Count);
        foreach (int language in new[] { 10, 30 })
        {
            string[] chunks = ChunksOf(texts, language);
            string whole = language == 10 ? text : other;
            Assert.Equal(whole, string.Concat(chunks));
            // The last non-empty chunk may end without a separator, and empty ones may follow it,
            // so only the chunks before it are checked. If all are empty the index is -1 and the
            // loop does not run.
            int last = Array.FindLastIndex(chunks, chunk => chunk.Length > 0);
            for (int i = 0; i < last; i++)
                Assert.True(chunks[i].EndsWith('.') || chunks[i].EndsWith('\n'), "chunk " + i + " of " + language + ": " + chunks[i]);
        }

        // Splitting leaves the source description unchanged.
        Assert.Equal(text, description.LocalizedDescription[0].Item);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_minimum_below_two_is_rejected_before_cutting(int minimum)
    {
        // A minimum of 1 would ask for one more chunk than the text has units, making the integer
        // step 0, and 0 would divide by zero.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Description((10, "Some text. More.")).Split(minimum));

        // The parameter name ties the error to the check of the minimum, not to some index going
        // out of range while cutting.
        Assert.Equal("minIndexToStartSplit", error.ParamName);
    }

    [Fact]
    public void An_empty_language_list_is_an_argument_error()
    {
        Assert.Throws<ArgumentException>(() => new ListOfLocalizedStrings().Split(10));
    }

    [Fact]
    public void A_language_listed_twice_is_an_argument_error()
    {
        // The repeated language is not adjacent to its first entry, so comparing neighbours would
        // not be enough.
        Assert.Throws<ArgumentException>(() => Description((10, "One."), (30, "Один."), (10, "Again.")).Split(2));
    }
}
