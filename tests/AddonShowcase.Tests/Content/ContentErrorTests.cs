/*
 * Runs the content readers in process and checks the exact refusal for single bad values,
 * unparsable text, wrong encoding and a missing file. Tests that damage a file do so in their own
 * ContentCopy, so the repository's content stays untouched and no test sees another's change. Two
 * tests guard the opposite side: the authored files must read, and a byte order mark and comments
 * must be accepted.
 */
using Engine.Content;
using System.Text;
using AddonShowcase.Content;

namespace AddonShowcase.Tests.Content;

/// <summary>Every reader refuses bad data with a <see cref="ContentException"/> naming the file, the place and the problem.</summary>
public sealed class ContentErrorTests
{
    public static TheoryData<string, string, string?, string, string> Cases
    {
        get
        {
            // AtStart builds new data on every access, so the rows added below do not reach
            // ContentErrorStartTests.
            var cases = ContentErrorCases.AtStart;
            foreach (var row in ContentErrorCases.ReadersOnly) cases.Add((string)row[0], (string)row[1], (string?)row[2], (string)row[3], (string)row[4]);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_value_that_does_not_fit_is_refused_at_its_place(string file, string at, string? json, string place, string problem)
    {
        using var content = new ContentCopy();
        content.Set(file, at, json);

        // ByFile maps a file name to its reader, so a row's first column picks both the file to
        // damage and the reader to run.
        var error = Assert.Throws<ContentException>(() => ContentReaders.ByFile[file](content.Folder));

        Assert.StartsWith($"{content.PathOf(file)}: {place}: {problem}", error.Message);
        Assert.Equal((content.PathOf(file), place), (error.File, error.Place));
    }

    [Fact]
    public void Every_authored_file_reads()
    {
        var content = new ContentFolder(RepositoryContent.Root);
        // There is no assertion because a reader that refuses its file throws, which fails the
        // test.
        foreach (var read in ContentReaders.ByFile.Values) read(content);
    }

    /// <summary>
    /// Positions count from 1: the first text is 45 characters long and is refused at position 46,
    /// just past its end, and the empty text at position 1.
    /// </summary>
    public static TheoryData<string, string> WholeFiles => new()
    {
        { """{ "bottomPage": { "showAnimationParameters": """, "line 1, position 46: does not parse: Expected depth to be zero at the end" },
        { """{ "bottomPage": {}, "bottomPage": {} }""", "does not parse: Duplicate property 'bottomPage'" },
        // Deep inside, and written with an escape the second time.
        { """{ "bottomPage": { "showAnimationParameters": [ { "curve": 1, "cur\u0076e": 2 } ] } }""", "does not parse: Duplicate property 'curve'" },
        { "", "line 1, position 1: does not parse:" },
    };

    [Theory]
    [MemberData(nameof(WholeFiles))]
    public void A_file_that_does_not_parse_is_refused_with_the_reason_and_where_it_stopped(string text, string problem)
    {
        using var content = new ContentCopy();
        File.WriteAllText(content.PathOf(PageAnimations.FileName), text);

        var error = Assert.Throws<ContentException>(() => PageAnimations.Read(content.Folder));

        Assert.StartsWith($"{content.PathOf(PageAnimations.FileName)}: {problem}", error.Message);
    }

    [Fact]
    public void A_file_that_is_not_UTF_8_is_refused()
    {
        using var content = new ContentCopy();
        var file = content.PathOf(ContentReaders.Texts);
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one. The bytes around the
        // pair are well-formed JSON, so the encoding alone causes the refusal.
        File.WriteAllBytes(file, [.. "[{\"Language\": 10, \"Item\": \""u8, 0xC3, 0x28, .. "\"}]"u8]);

        var error = Assert.Throws<ContentException>(() => content.Folder.ReadTexts("addon-title"));

        Assert.Equal($"{file}: is not UTF-8 text", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        using var content = new ContentCopy();
        File.Delete(content.PathOf(Theme.FileName));

        var error = Assert.Throws<ContentException>(() => Theme.Read(content.Folder));

        Assert.StartsWith($"{content.PathOf(Theme.FileName)}: cannot be read:", error.Message);
        // The failure concerns the file as a whole, so there is no JSON place to name.
        Assert.Null(error.Place);
    }

    [Fact]
    public void A_byte_order_mark_and_comments_are_allowed()
    {
        using var content = new ContentCopy();
        var file = content.PathOf(ContentReaders.Texts);
        // This encoding makes WriteAllText put the byte order mark first. The text also has a
        // comma after its last element, which must be accepted too.
        File.WriteAllText(file, "// a comment\n[{\"Language\": 10, \"Item\": \"a\"},]", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal([new Language.LocalizedString(10, "a")], content.Folder.ReadTexts("addon-title"));
    }
}
