/*
 * Runs JsonFileSettingsStore against real files in a temporary folder. A typical test puts a file
 * or an obstacle at SettingsPath, opens a store, changes values and flushes, then opens a second
 * store on the same folder, which can know just what reached the disk. Changes leave a store dirty
 * until a flush succeeds, so the order of set, flush and reopen matters. xUnit makes a new
 * instance for each test case, so folder and log start fresh, but stores opened within one test
 * share the log and its entry counts span them.
 */
using System.Text;
using System.Text.Json;
using Engine.Platform;
using Engine.Platform.Desktop;
using Engine.Platform.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.Combine(JsonFileSettingsStore.DefaultFileName);

    /// <summary>
    /// Each call builds a new store that reads the folder again, so a second call in a test stands
    /// for a restart of the program.
    /// </summary>
    private JsonFileSettingsStore OpenStore() => new(_folder.Path, _log);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = OpenStore();
        store.SetInt("Language", 30);
        // The two ends of the int range show that no value is narrowed or rounded on its way
        // through JSON.
        store.SetInt("Negative", int.MinValue);
        store.SetInt("Max", int.MaxValue);
        store.SetString("IsAdmobNpa", "1");
        // Quotes, a backslash, a line break and non-Latin letters each need correct escaping or
        // encoding to come back unchanged.
        store.SetString("Text", "Привет \"quoted\" \\ {braces}\nnext line");
        store.SetString("Empty", "");
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        var reopened = OpenStore();

        Assert.Equal(30, reopened.GetInt("Language"));
        Assert.Equal(int.MinValue, reopened.GetInt("Negative"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal("1", reopened.GetString("IsAdmobNpa"));
        Assert.Equal("Привет \"quoted\" \\ {braces}\nnext line", reopened.GetString("Text"));
        // An empty string is a stored value and not a missing key: HasKey is true and the fallback
        // "default" is not returned.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        // The string "1" stays a string and the integer stays an integer.
        Assert.Equal(-5, reopened.GetInt("IsAdmobNpa", -5));
        Assert.Equal("none", reopened.GetString("Language", "none"));
        Assert.False(reopened.HasKey("Missing"));
        // Loading values must not count as changing them, or each start would rewrite the file.
        Assert.False(reopened.IsDirty);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_temporary_file_that_an_ended_run_left_is_removed_at_the_next_start_and_the_settings_stand()
    {
        File.WriteAllText(SettingsPath, """{"ints": {"Language": 30}}""");
        // The JSON breaks off in the middle of a key, as a write cut short would leave it. The
        // complete settings file beside it must win.
        File.WriteAllText(SettingsPath + ".tmp", """{"ints": {"Lang""");

        var store = OpenStore();

        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Equal(30, store.GetInt("Language"));
        // The clean-up is reported as information and not as an error, since no setting was lost.
        Assert.Equal([$"Removed {SettingsPath}.tmp, a settings write that an earlier run did not finish"], _log.Infos.Select(e => e.Message));
        Assert.Empty(_log.Errors);
    }

    [SkippableTheory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    public void A_settings_file_that_is_no_regular_file_is_never_opened_and_the_run_keeps_its_settings_in_memory(string kind)
    {
        Skip.IfNot(SpecialFiles.Available, "named pipes and /dev/zero are needed");
        if (kind == "a named pipe") SpecialFiles.NamedPipe(SettingsPath);
        else SpecialFiles.EndlessDevice(SettingsPath);

        // An open of the pipe would wait for a writer forever; a read of the device would never end.
        var opening = Task.Run(OpenStore);
        // The store is opened on another task so that a blocked open fails this assertion after a
        // minute instead of hanging the whole test run.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(60)), "the store did not open");
        var store = opening.Result;
        store.SetInt("Language", 34);
        // In memory-only mode the flush must return without touching the pipe or device, and the
        // value set before it stays readable.
        store.Flush();

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(34, store.GetInt("Language"));
        // Opening, setting and flushing together give one error line, so the flush adds no second
        // complaint.
        var line = Assert.Single(_log.Errors);
        Assert.Contains("is not a regular file (a named pipe, a device or a socket)", line.Message);
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_restart()
    {
        var store = OpenStore();
        store.SetInt("UserRatedUs", 1);
        store.SetString("Other", "x");
        // The key has to be on disk first; otherwise its absence after the restart would prove
        // nothing about the deletion.
        store.Flush();

        store.DeleteKey("UserRatedUs");
        // Removing a key counts as a change just as setting one does. Without the dirty mark the
        // next flush would skip the write and the key would come back.
        Assert.True(store.IsDirty);
        store.Flush();

        var reopened = OpenStore();
        Assert.False(reopened.HasKey("UserRatedUs"));
        Assert.Equal("x", reopened.GetString("Other"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_nothing_is_written_until_something_changes()
    {
        var store = OpenStore();

        Assert.False(store.HasKey("Language"));
        Assert.False(store.IsDirty);
        // The store is clean, so this flush has nothing to write and must not create an empty
        // settings file.
        store.Flush();
        Assert.False(File.Exists(SettingsPath));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_file_keeps_integers_and_strings_apart()
    {
        var store = OpenStore();
        store.SetInt("IsMute", 1);
        store.SetString("IsApplovinConsent", "0");
        store.Flush();

        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        // GetInt32 throws on a JSON string and GetString throws on a JSON number, so these two
        // lines check the token types as well as the values.
        Assert.Equal(1, document.RootElement.GetProperty("ints").GetProperty("IsMute").GetInt32());
        Assert.Equal("0", document.RootElement.GetProperty("strings").GetProperty("IsApplovinConsent").GetString());
    }

    /// <summary>
    /// The rows cover broken or cut-off JSON, a root that is no object, a section or value of the
    /// wrong type, one key present in both sections, and an escaped lone surrogate. 3000000000 is a
    /// valid JSON number but lies above int.MaxValue, 2147483647. One bad value is enough to set
    /// the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("{\"ints\": []}")]
    [InlineData("{\"ints\": {\"Language\": \"30\"}}")]
    [InlineData("{\"ints\": {\"Language\": 1.5}}")]
    [InlineData("{\"ints\": {\"Language\": 3000000000}}")]
    [InlineData("{\"strings\": {\"IsAdmobNpa\": 1}}")]
    [InlineData("{\"strings\": {\"IsAdmobNpa\": null}}")]
    [InlineData("{\"ints\": {\"Language\": 30}, \"strings\": {\"Language\": \"30\"}}")]
    [InlineData("{\"ints\": {\"Language\": 30}")]
    [InlineData("{\"strings\": {\"IsAdmobNpa\": \"\\ud800\"}}")]
    public void An_unreadable_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        // The encoding writes no byte-order mark, so the file holds exactly the row's text.
        File.WriteAllText(SettingsPath, content, new UTF8Encoding(false));

        var store = OpenStore();

        Assert.False(store.HasKey("Language"));
        Assert.False(store.HasKey("IsAdmobNpa"));
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(SettingsPath));
        // The end of the name is chosen by the store, so the file is found by pattern; Single also
        // proves that one copy was made and not several.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, JsonFileSettingsStore.DefaultFileName + ".corrupt-*"));
        // The old content must survive the move unchanged, so that a user can still recover it by
        // hand.
        Assert.Equal(content, File.ReadAllText(aside));
        LogEntry error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(SettingsPath, error.Message);

        // The move has freed the settings path, so the store goes on as a normal one: it saves,
        // and the reopened store reads 34 without logging a second entry.
        store.SetInt("Language", 34);
        store.Flush();
        var reopened = OpenStore();
        Assert.Equal(34, reopened.GetInt("Language"));
        Assert.Single(_log.Entries);
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_set_aside()
    {
        File.WriteAllText(SettingsPath, "first");
        // Opening the store is what moves the file aside; the store itself is not needed. The path
        // is then free for the second corrupt file.
        _ = OpenStore();
        File.WriteAllText(SettingsPath, "second");
        _ = OpenStore();

        string[] asides = Directory.GetFiles(_folder.Path, JsonFileSettingsStore.DefaultFileName + ".corrupt-*");
        // Directory.GetFiles promises no order, so the contents are sorted before they are
        // compared.
        Assert.Equal(["first", "second"], asides.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void Writing_replaces_the_file_and_leaves_no_temporary_file_behind()
    {
        // A temporary file left by a crash during an earlier write must not survive either.
        File.WriteAllText(SettingsPath + ".tmp", "stale half-written content");
        var store = OpenStore();
        store.SetInt("Language", 10);
        store.Flush();
        store.SetInt("Language", 30);
        store.Flush();

        // Names are compared for the whole folder, so a leftover temporary file under another name
        // would fail the test too.
        Assert.Equal([JsonFileSettingsStore.DefaultFileName], _folder.Names());
        Assert.Equal(30, OpenStore().GetInt("Language"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_retried_less_and_less_often_and_its_recovery_is_one_line()
    {
        // The store reads its back-off from this clock, which moves just when the test advances
        // it. The test therefore needs no real waiting and does not depend on the machine's speed.
        var time = new ManualTime();
        var store = new JsonFileSettingsStore(_folder.Path, _log, time: time);
        // A folder where the temporary file should be makes every write fail, whoever runs the test.
        string blocker = SettingsPath + ".tmp";
        Directory.CreateDirectory(blocker);
        store.SetInt("Language", 30);
        store.SetString("IsAdmobNpa", "1");

        // A thousand frames of 16 ms make 16 seconds of clock time with a flush in each, as a game
        // loop would do. Logging each failed call would give up to 1000 entries; one is allowed.
        for (int frame = 0; frame < 1000; frame++)
        {
            store.Flush();
            time.Advance(TimeSpan.FromMilliseconds(16));
        }

        // A failed write must lose nothing: the change stays pending for a later try, and reads
        // still give the new value.
        Assert.True(store.IsDirty);
        Assert.Equal(30, store.GetInt("Language"));
        LogEntry error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.NotNull(error.Exception);
        Assert.Contains(SettingsPath, error.Message, StringComparison.Ordinal);

        // Within the back-off nothing is tried, even once the way is clear again.
        Directory.Delete(blocker);
        store.Flush();
        Assert.False(File.Exists(SettingsPath));
        Assert.True(store.IsDirty);

        // However far the delay has grown during the failures, it cannot exceed this cap, so the
        // next flush is certain to try again.
        time.Advance(JsonFileSettingsStore.LongestRetryDelay);
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Equal(30, OpenStore().GetInt("Language"));
        // The two entries are the one error of the whole streak and the one line that reports the
        // recovery.
        Assert.Equal(2, _log.Entries.Count);
        Assert.Equal(LogLevel.Information, _log.Entries[1].Level);
        Assert.Contains("written again", _log.Entries[1].Message, StringComparison.Ordinal);

        // A new streak of failures is told again, once.
        Directory.CreateDirectory(blocker);
        store.SetInt("Language", 34);
        store.Flush();
        store.Flush();
        // One error comes from the first streak and one from this one. The second flush falls
        // within the new back-off and adds none.
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void At_exit_a_failing_store_tries_once_more_whatever_the_back_off()
    {
        var time = new ManualTime();
        var store = new JsonFileSettingsStore(_folder.Path, _log, time: time);
        string blocker = SettingsPath + ".tmp";
        Directory.CreateDirectory(blocker);
        store.SetInt("Language", 30);
        // This failure starts the back-off. The clock is never advanced afterwards, so an ordinary
        // flush would still be held back when the obstacle is gone.
        store.Flush();
        Directory.Delete(blocker);

        // There is no later frame to retry in when the program ends, so this call has to ignore
        // the delay or the change would be lost.
        store.FlushBeforeExit();

        Assert.False(store.IsDirty);
        Assert.Equal(30, OpenStore().GetInt("Language"));
    }

    /// <summary>Settings files that exist but cannot be read, as root too.</summary>
    public static TheoryData<string> UnreadableFiles => new() { "a folder", "a link to itself" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_store_says_once_that_it_runs_in_memory(string kind)
    {
        if (kind == "a folder")
        {
            Directory.CreateDirectory(SettingsPath);
            // The folder is given content so that the test can tell whether the store deleted or
            // replaced it.
            File.WriteAllText(Path.Combine(SettingsPath, "inside"), "kept");
        }
        else
        {
            File.CreateSymbolicLink(SettingsPath, SettingsPath);
        }
        // The names are taken before the store opens; comparing them at the end shows that no
        // temporary file and no copy set aside has appeared.
        string[] before = _folder.Names();

        var store = OpenStore();
        store.SetInt("Language", 30);
        store.Flush();
        store.SetInt("Language", 34);
        // Even the last forced try must not write here: the store could not read what is there, so
        // writing would destroy settings it does not know.
        store.FlushBeforeExit();

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(34, store.GetInt("Language"));
        Assert.Equal(before, _folder.Names());
        if (kind == "a folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(SettingsPath, "inside")));
        else
            Assert.Equal(SettingsPath, new FileInfo(SettingsPath).LinkTarget);
        // One entry stands for the open, the flush and the flush before exit together.
        LogEntry error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("memory only", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both oddities are harmless: a leading mark, and members beside "ints" and "strings". Neither
    /// may cause the file to be treated as corrupt.
    /// </summary>
    public static TheoryData<string, string> ReadableVariants => new()
    {
        { "a byte-order mark", "\uFEFF{\"ints\": {\"Language\": 30}, \"strings\": {\"IsAdmobNpa\": \"1\"}}" },
        { "members of a newer version", "{\"ints\": {\"Language\": 30}, \"floats\": {\"Volume\": 0.5}, \"strings\": {\"IsAdmobNpa\": \"1\"}, \"version\": 3}" },
        { "a byte-order mark and a newer member", "\uFEFF{\"version\": [1, {\"a\": null}], \"ints\": {\"Language\": 30}, \"strings\": {\"IsAdmobNpa\": \"1\"}}" },
    };

    [Theory]
    [MemberData(nameof(ReadableVariants))]
    public void A_valid_file_with_a_byte_order_mark_or_members_this_version_does_not_know_keeps_every_value(string what, string content)
    {
        File.WriteAllText(SettingsPath, content, new UTF8Encoding(false));
        using JsonDocument original = JsonDocument.Parse(content.TrimStart('\uFEFF'));

        var store = OpenStore();
        Assert.True(store.GetInt("Language") == 30 && store.GetString("IsAdmobNpa") == "1", what);
        // A change is needed to make the store rewrite the file; without it the flush would do
        // nothing and the unknown members would survive trivially.
        store.SetInt("IsMute", 1);
        store.Flush();

        Assert.Empty(_log.Entries);
        Assert.Equal([JsonFileSettingsStore.DefaultFileName], _folder.Names());
        using JsonDocument written = JsonDocument.Parse(File.ReadAllBytes(SettingsPath));
        foreach (JsonProperty member in original.RootElement.EnumerateObject())
        {
            // These two sections are rebuilt by the store and now also hold IsMute, so their raw
            // text may differ. Their values are checked through the reopened store.
            if (member.Name is "ints" or "strings")
                continue;
            // Raw text is compared, so an unknown member must come back as it was spelt: 0.5 stays
            // 0.5, and nested arrays and nulls are kept.
            Assert.Equal(member.Value.GetRawText(), written.RootElement.GetProperty(member.Name).GetRawText());
        }
        var reopened = OpenStore();
        Assert.Equal(1, reopened.GetInt("IsMute"));
        Assert.Equal(30, reopened.GetInt("Language"));
    }

    [Fact]
    public void A_settings_file_that_is_a_symbolic_link_is_written_through_to_its_target()
    {
        string target = _folder.Combine("elsewhere", "my-settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"ints\": {\"Language\": 30}}");
        // The target sits in another folder, which shows where the store puts its new content and
        // its temporary file.
        File.CreateSymbolicLink(SettingsPath, target);

        var store = OpenStore();
        Assert.Equal(30, store.GetInt("Language"));
        store.SetInt("Language", 34);
        store.Flush();

        // A rename over SettingsPath would replace the link with a regular file and cut it off
        // from its target; the link must still be there.
        Assert.Equal(target, new FileInfo(SettingsPath).LinkTarget);
        // Opening the target under its own name bypasses the link and proves that the new value
        // arrived in the file behind it.
        Assert.Equal(34, new JsonFileSettingsStore(Path.GetDirectoryName(target)!, _log, "my-settings.json").GetInt("Language"));
        // No temporary file may stay beside the target either.
        Assert.Equal(["my-settings.json"], Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_data_folder_is_created_by_the_first_write_if_it_is_gone()
    {
        // Neither of the two nested folders exists, so the write has to create the whole chain.
        string nested = _folder.Combine("later", "data");
        var store = new JsonFileSettingsStore(nested, _log);
        store.SetInt("IsMute", 1);
        store.Flush();

        Assert.Equal(1, new JsonFileSettingsStore(nested, _log).GetInt("IsMute"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_text_with_a_lone_surrogate_is_written_as_a_replacement_character_and_the_file_stays_readable()
    {
        var store = OpenStore();
        store.SetString("Broken", "half \uD800 pair");
        store.SetInt("Language", 30);

        store.Flush();
        var reopened = OpenStore();

        // One bad character costs just itself: it becomes U+FFFD, while the text around it and the
        // other settings are kept.
        Assert.Equal("half \uFFFD pair", reopened.GetString("Broken"));
        Assert.Equal(30, reopened.GetInt("Language"));
        Assert.Empty(_log.Entries);
    }
}
