/*
 * Checks the in-memory log that other tests use to inspect messages: it keeps entries in writing
 * order, hands out copies that later writes do not alter, and loses nothing under concurrent
 * writers.
 */
using Engine.Platform;
using Engine.Platform.Testing;

namespace Engine.Tests.Platform;

public sealed class CapturingLogTests
{
    [Fact]
    public void Entries_keep_level_text_and_exception_in_order()
    {
        var log = new CapturingLog();
        var failure = new IOException("disk");

        log.Info("first");
        log.Error("second");
        log.Error(failure, "third");

        // Entries are compared by value, and the one written without an exception must hold null
        // there.
        Assert.Equal(
            [
                new LogEntry(LogLevel.Information, "first", null),
                new LogEntry(LogLevel.Error, "second", null),
                new LogEntry(LogLevel.Error, "third", failure),
            ],
            log.Entries);
        Assert.Equal(["second", "third"], log.Errors.Select(e => e.Message));
        Assert.Equal(["first"], log.Infos.Select(e => e.Message));
    }

    [Fact]
    public void The_entries_are_a_snapshot()
    {
        var log = new CapturingLog();
        log.Info("a");
        // Taken before the further writes and the Clear, so a live view of the list would show "c"
        // here instead of "a".
        IReadOnlyList<LogEntry> before = log.Entries;

        log.Info("b");
        log.Clear();
        log.Info("c");

        Assert.Equal(["a"], before.Select(e => e.Message));
        Assert.Equal(["c"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Entries_written_from_many_threads_are_all_kept()
    {
        var log = new CapturingLog();

        // Eight loops of 2000 messages give 16000 entries, half of them errors. Each text joins
        // loop number and index, such as "3:17", so the distinct count exposes an entry that was
        // lost and replaced by a duplicate.
        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 2000; i++)
            {
                if (i % 2 == 0)
                    log.Info($"{thread}:{i}");
                else
                    log.Error($"{thread}:{i}");
            }
        });

        Assert.Equal(16000, log.Entries.Count);
        Assert.Equal(16000, log.Entries.Select(e => e.Message).Distinct().Count());
        Assert.Equal(8000, log.Errors.Count);
    }
}
