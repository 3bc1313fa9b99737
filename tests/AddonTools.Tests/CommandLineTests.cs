/*
 * Exercises the `pack`, `texts`, `split`, `sort` and `unique` commands through `ToolProcess.Run`,
 * as a shell user would meet them: arguments in, then exit code, output and error text out. Each
 * test that needs files makes its own temporary folder, so tests do not see each other's input.
 * Refusals mostly go through `AssertCleanFailure`, which demands a readable message and an empty
 * standard output.
 */
using System.IO.Compression;
using System.Text.Json;
using EditorScripts.AddonPageScripts;
using Language;
using TestSupport.Processes;

namespace AddonTools.Tests;

public class CommandLineTests
{
    /// <summary>
    /// .NET starts each frame of a printed stack trace with these spaces and `at`, so finding it
    /// means an unhandled exception reached the user.
    /// </summary>
    private const string StackTraceMarker = "   at ";

    /// <summary>
    /// Two language blocks parted by `---`. In each, the code comes first and two blank lines go
    /// before every section, which makes two sections per language.
    /// </summary>
    private const string TwoLanguages =
        "en\n\n\nFirst.\n\n\nSecond.\n\n---\nru\n\n\nПервый.\n\n\nВторой.\n";

    /// <summary>
    /// Accepts any non-zero exit code; tests that need exactly 1 assert it themselves. The empty
    /// output matters to scripts, which would otherwise take part of a failed run for a result.
    /// </summary>
    private static void AssertCleanFailure(ProcessOutcome outcome, string expectedInError)
    {
        Assert.NotEqual(0, outcome.ExitCode);
        Assert.Contains(expectedInError, outcome.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(StackTraceMarker, outcome.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", outcome.Error, StringComparison.Ordinal);
        Assert.Equal("", outcome.Output);
    }

    [Fact]
    public void Pack_prints_the_archive_path_and_the_archive_holds_the_addon_files()
    {
        using var folder = new TemporaryFolder();
        folder.Write("a.mcpack", "pack");
        // Expected in the archive as `b.mcworld`: the `.zip` ending is dropped, while `readme.txt`
        // is left out altogether.
        folder.Write("b.mcworld.zip", "world");
        folder.Write("readme.txt", "ignored");

        ProcessOutcome outcome = ToolProcess.Run("pack", folder.Path);

        Assert.Equal(0, outcome.ExitCode);
        string archivePath = outcome.Output.TrimEnd('\n');
        // The archive is written into the very folder that was packed.
        Assert.Equal(folder.Path, Path.GetDirectoryName(archivePath));
        using ZipArchive archive = ZipFile.OpenRead(archivePath);
        // Sorted before comparing, so the order of entries inside the archive is not part of the
        // rule.
        Assert.Equal(new[] { "a.mcpack", "b.mcworld" }, archive.Entries.Select(entry => entry.FullName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Pack_of_a_folder_without_addons_exits_1_naming_the_folder()
    {
        using var folder = new TemporaryFolder();
        folder.Write("readme.txt", "no add-on here");

        ProcessOutcome outcome = ToolProcess.Run("pack", folder.Path);

        Assert.Equal(1, outcome.ExitCode);
        // The complete error output is compared, newline included, so any change of wording has to
        // be made here too.
        Assert.Equal("None addon is exist in folder " + folder.Path + "\n", outcome.Error);
        Assert.Equal("", outcome.Output);
    }

    [Fact]
    public void Pack_of_a_missing_folder_names_it()
    {
        using var folder = new TemporaryFolder();
        string missing = Path.Combine(folder.Path, "nowhere");

        AssertCleanFailure(ToolProcess.Run("pack", missing), missing);
    }

    [Fact]
    public void Texts_writes_the_same_shape_that_the_app_reads_to_standard_output_and_to_a_file()
    {
        using var folder = new TemporaryFolder();
        string file = folder.Write("texts.txt", TwoLanguages);
        string outPath = Path.Combine(folder.Path, "description.json");

        ProcessOutcome toStandardOutput = ToolProcess.Run("texts", file);
        ProcessOutcome toFile = ToolProcess.Run("texts", file, "--out", outPath);

        Assert.Equal(0, toStandardOutput.ExitCode);
        Assert.Equal(0, toFile.ExitCode);
        Assert.Equal(toStandardOutput.Output, File.ReadAllText(outPath));
        // The expected value comes from calling the parser directly. The tool's output is read
        // back and serialized again before comparing, so that spacing and escaping cannot cause a
        // difference and just the data counts.
        string expected = JsonSerializer.Serialize(LocalizedTextsFromFile.Get(file));
        Assert.Equal(expected, JsonSerializer.Serialize(JsonSerializer.Deserialize<ListOfLocalizedTexts>(toStandardOutput.Output)));
        Assert.Contains("\"Language\": 30", toStandardOutput.Output, StringComparison.Ordinal);
        Assert.Contains("Первый.", toStandardOutput.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are an unknown language code, one language given twice in different case (`en` and
    /// `EN`), and a second block with one section where the first block set the count at two.
    /// </summary>
    [Theory]
    [InlineData("xx\n\n\nText.", "Неизвестный язык xx")]
    [InlineData("en\n\n\nOne.\n\n---\nEN\n\n\nAgain.", "same key")]
    [InlineData("en\n\n\nOne.\n\n\nTwo.\n\n---\nru\n\n\nОдин.",
        "block 2 (language 30) has 1 section(s), fewer than the 2 of the first block (language 10), which decides the count")]
    public void Texts_errors_are_clear_messages(string text, string expectedInError)
    {
        using var folder = new TemporaryFolder();
        string file = folder.Write("texts.txt", text);
        string outPath = Path.Combine(folder.Path, "out.json");

        AssertCleanFailure(ToolProcess.Run("texts", file, "--out", outPath), expectedInError);
        // A refused text must not leave a file at the `--out` path, which a later step could pick
        // up as a finished result.
        Assert.False(File.Exists(outPath));
    }

    /// <summary>
    /// The offset is the length of the text put before the broken bytes: `en` is 2, three newlines
    /// are 3 and `One ` is 4, so 9. `C3` needs a continuation byte and `28` is none; `FF` occurs
    /// nowhere in UTF-8; `E2 82` lacks its third byte, because a space follows.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28 }, 9)]
    [InlineData(new byte[] { 0xFF }, 9)]
    [InlineData(new byte[] { 0xE2, 0x82 }, 9)]
    public void Texts_refuses_a_file_that_is_not_UTF_8_at_the_first_broken_byte(byte[] broken, int offset)
    {
        using var folder = new TemporaryFolder();
        string file = folder.Write("texts.txt", [.. "en\n\n\nOne "u8, .. broken, .. " two.\n"u8]);
        string outPath = Path.Combine(folder.Path, "out.json");

        ProcessOutcome outcome = ToolProcess.Run("texts", file, "--out", outPath);

        Assert.Equal(1, outcome.ExitCode);
        // The message names the first byte of the broken sequence, so the row `C3 28` expects
        // `0xC3`.
        AssertCleanFailure(outcome, $"{file} is not UTF-8 text: the byte at offset {offset} (0x{broken[0]:X2}) starts no character");
        Assert.False(File.Exists(outPath));
    }

    [SkippableTheory]
    [InlineData("a named pipe", "is not a regular file (a named pipe, a device or a socket); pack takes regular files only")]
    [InlineData("a link to /dev/zero", "is not a regular file (a named pipe, a device or a socket); pack takes regular files only")]
    [InlineData("a file of 2 GiB and a byte", "come to more than the limit of 2 GiB for an add-on")]
    public void Pack_takes_regular_files_only_within_the_add_on_limit(string member, string expectedInError)
    {
        // Has to come before the folder is filled: where these special files cannot be made, the
        // case is reported as skipped and not as failed.
        Skip.IfNot(SpecialFiles.Available, "named pipes and /dev/zero are needed");
        using var folder = new TemporaryFolder();
        folder.Write("a.mcpack", "pack");
        string path = folder.File("b.mcworld");
        switch (member)
        {
            case "a named pipe": SpecialFiles.NamedPipe(path); break;
            case "a link to /dev/zero": SpecialFiles.EndlessDevice(path); break;
            // One byte past the limit, 2,147,483,649 bytes. The `L` is needed because `2 << 30`
            // overflows a 32-bit int.
            default: SpecialFiles.Sparse(path, (2L << 30) + 1); break;
        }

        ProcessOutcome outcome = ToolProcess.Run("pack", folder.Path);

        Assert.Equal(1, outcome.ExitCode);
        AssertCleanFailure(outcome, expectedInError);
        // The two inputs are still there and no archive, finished or partial, has joined them.
        Assert.Equal(["a.mcpack", "b.mcworld"], folder.Names());
    }

    [Fact]
    public void Texts_of_a_missing_file_names_the_path()
    {
        using var folder = new TemporaryFolder();
        string missing = Path.Combine(folder.Path, "missing.txt");

        AssertCleanFailure(ToolProcess.Run("texts", missing), missing);
    }

    [Fact]
    public void Split_reads_a_description_and_writes_its_sections()
    {
        using var folder = new TemporaryFolder();
        var description = new ListOfLocalizedStrings();
        // Both languages have four sentences, matching the four sections expected below.
        description.LocalizedDescription.Add(new LocalizedString(10, "One two. Three four. Five six. Seven."));
        description.LocalizedDescription.Add(new LocalizedString(30, "Раз два. Три четыре. Пять шесть. Семь."));
        string file = folder.Write("description.json", JsonSerializer.Serialize(description));

        ProcessOutcome outcome = ToolProcess.Run("split", file, "--min", "12");

        Assert.Equal(0, outcome.ExitCode);
        var texts = JsonSerializer.Deserialize<ListOfLocalizedTexts>(outcome.Output)!;
        Assert.Equal(4, texts.LocalizedTexts.Count);
        foreach (LocalizedString language in description.LocalizedDescription)
        {
            // Joining one language's sections in order must give back the original text exactly,
            // so a split may not lose or add even the spaces between sentences. `Single` also
            // fails if a section lacks the language or holds it twice.
            string joined = string.Concat(texts.LocalizedTexts.Select(section =>
                section.LocalizedDescription.Single(entry => entry.Language == language.Language).Item));
            Assert.Equal(language.Item, joined);
        }
    }

    /// <summary>
    /// The first two rows are bad minimums (below 2, and not a number). The others are bad files:
    /// an object left unclosed, a language given as a string, an empty list, and language 10
    /// entered twice.
    /// </summary>
    [Theory]
    [InlineData("{\"LocalizedDescription\":[{\"Language\":10,\"Item\":\"Text.\"}]}", "1", "at least 2")]
    [InlineData("{\"LocalizedDescription\":[{\"Language\":10,\"Item\":\"Text.\"}]}", "x", "x")]
    [InlineData("{\"LocalizedDescription\":[{\"Language\":10,\"Item\":\"Text.\"}", "5", "not a ListOfLocalizedStrings")]
    [InlineData("{\"LocalizedDescription\":[{\"Language\":\"en\",\"Item\":\"Text.\"}]}", "5", "not a ListOfLocalizedStrings")]
    [InlineData("{\"LocalizedDescription\":[]}", "5", "no language")]
    [InlineData("{\"LocalizedDescription\":[{\"Language\":10,\"Item\":\"A.\"},{\"Language\":10,\"Item\":\"B.\"}]}", "5", "listed twice")]
    public void Split_errors_are_clear_messages(string json, string minimum, string expectedInError)
    {
        using var folder = new TemporaryFolder();
        string file = folder.Write("description.json", json);

        AssertCleanFailure(ToolProcess.Run("split", file, "--min", minimum), expectedInError);
    }

    [Fact]
    public void Sort_prints_one_path_per_line_in_numeric_order()
    {
        // Sorted as text, `10.png` would come before `2.png`; comparing the numbers gives 1, 2,
        // 10. The differing extensions play no part in the order.
        ProcessOutcome outcome = ToolProcess.Run("sort", "shots/10.png", "shots/2.png", "shots/1.jpg");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("shots/1.jpg\nshots/2.png\nshots/10.png\n", outcome.Output);
    }

    [Fact]
    public void Sort_of_a_name_that_is_not_a_number_is_a_clear_error()
    {
        AssertCleanFailure(ToolProcess.Run("sort", "1.png", "cover.png"), "cover");
    }

    /// <summary>
    /// Names that differ just in case count as different, and a repeat is found even when another
    /// name stands between the two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.png", "A.png" }, "true\n")]
    [InlineData(new[] { "a.png", "b.png", "a.png" }, "false\n")]
    public void Unique_prints_true_or_false(string[] names, string expected)
    {
        ProcessOutcome outcome = ToolProcess.Run(["unique", .. names]);

        // `false` is an answer and not a failure, so the exit code is 0 in both rows; a script has
        // to read the output.
        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(expected, outcome.Output);
    }
}
