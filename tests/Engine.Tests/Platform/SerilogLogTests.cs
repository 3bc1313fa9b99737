/*
 * Checks what SerilogLog writes, and where, by logging through it and reading the result back as
 * text. Most tests dispose the log before they read, so that its lines have reached the file and
 * the file is closed. When the log folder cannot be made, the lines are expected in a console
 * writer instead. Comparisons look at the end of a line, because a prefix that varies from run to
 * run stands in front of the level.
 */
using System.Runtime.CompilerServices;
using Engine.Platform.Desktop;

namespace Engine.Tests.Platform;

public sealed class SerilogLogTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Without inlining the method keeps a stack frame of its own, so its name is certain to appear
    /// in the trace that a test looks for.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowFromAKnownPlace() => throw new InvalidOperationException("the inner reason");

    private string ReadTheOnlyLogFile()
    {
        // Single fails on no file as well as on several, so a log split over two files would be
        // noticed.
        string file = Assert.Single(Directory.GetFiles(_folder.Combine("logs"), "addonshowcase-*.log"));
        return File.ReadAllText(file);
    }

    [Fact]
    public void Lines_go_to_a_file_in_the_data_directory_as_plain_text()
    {
        using (var log = new SerilogLog(_folder.Path, writeToConsole: false))
        {
            // The braces look like placeholders of a message template. They must come out exactly
            // as given, doubled ones included, which shows that the text is treated as data and
            // not as a template.
            log.Info("Загрузка началась {0} {Name} {{x}}");
            log.Error("A plain error");
        }

        string[] lines = ReadTheOnlyLogFile().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(2, lines.Length);
        // Only "\n" was split on, so a carriage return may be left at the end where lines close
        // with "\r\n".
        Assert.EndsWith("[INF] Загрузка началась {0} {Name} {{x}}", lines[0].TrimEnd('\r'));
        Assert.EndsWith("[ERR] A plain error", lines[1].TrimEnd('\r'));
    }

    [Fact]
    public void An_error_with_an_exception_writes_the_text_and_the_exception_with_its_stack_trace()
    {
        Exception caught;
        try
        {
            // The exception is really thrown, and not just constructed, because an exception has
            // no stack trace until then.
            ThrowFromAKnownPlace();
            // This line lets the compiler see that caught is assigned after the block. Its
            // exception type is not the one caught below, so it would fail the test if it were
            // ever reached.
            throw new Xunit.Sdk.XunitException("unreachable");
        }
        catch (InvalidOperationException exception)
        {
            caught = exception;
        }

        using (var log = new SerilogLog(_folder.Path, writeToConsole: false))
            log.Error(caught, "Routine failed");

        string text = ReadTheOnlyLogFile();
        Assert.Contains("[ERR] Routine failed", text);
        Assert.Contains("System.InvalidOperationException: the inner reason", text);
        Assert.Contains(nameof(ThrowFromAKnownPlace), text);
        Assert.Contains("   at ", text);
    }

    [SkippableFact]
    public void A_full_disk_under_the_log_file_loses_its_lines_but_closing_never_throws()
    {
        // /dev/full takes the open and refuses every write with "No space left on device", as a full disk does.
        Skip.IfNot(File.Exists("/dev/full"), "/dev/full is needed");
        Directory.CreateDirectory(_folder.Combine("logs"));
        // The link must bear the name that the log will choose for today, or the log would open an
        // ordinary file beside it and never meet the full disk.
        var today = DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture);
        File.CreateSymbolicLink(_folder.Combine("logs", $"addonshowcase-{today}.log"), "/dev/full");
        var log = new SerilogLog(_folder.Path, writeToConsole: false);
        log.Info(new string('x', 100_000));
        log.Error("The last line");

        // An exception here would fail the test; a program that is closing must not crash because
        // its last lines could not be saved.
        log.Dispose();

        // The open succeeded and just the writes failed, so the log still counts as writing to a
        // file and does not switch to the console.
        Assert.True(log.IsWritingToFile);
    }

    [Fact]
    public void Lines_written_from_several_threads_all_reach_the_file()
    {
        // Parallel.For returns after the last iteration has finished, so the log is not disposed
        // while a thread is still writing.
        using (var log = new SerilogLog(_folder.Path, writeToConsole: false))
            Parallel.For(0, 200, i => log.Info($"line {i}"));

        string[] lines = ReadTheOnlyLogFile().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(200, lines.Length);
        for (int i = 0; i < 200; i++)
            Assert.Single(lines, line => line.TrimEnd('\r').EndsWith($"[INF] line {i}", StringComparison.Ordinal));
    }
    /// <summary>
    /// The first obstacle blocks the log folder itself, the second the data directory above it.
    /// </summary>
    public static TheoryData<string> UnusableLogFolders => new() { "a file named logs", "a file where the data directory would be" };

    [Theory]
    [MemberData(nameof(UnusableLogFolders))]
    public void A_log_folder_that_cannot_be_made_sends_the_lines_to_the_console_and_says_so_once(string obstacle)
    {
        string dataDirectory = _folder.Path;
        if (obstacle == "a file named logs")
        {
            File.WriteAllText(_folder.Combine("logs"), "not a folder");
        }
        else
        {
            File.WriteAllText(_folder.Combine("data"), "not a folder");
            dataDirectory = _folder.Combine("data");
        }
        var console = new StringWriter();

        // The fallback writer is used although writeToConsole is false: without a file the lines
        // would otherwise be lost.
        using (var log = new SerilogLog(dataDirectory, writeToConsole: false, fallbackConsole: console))
        {
            Assert.False(log.IsWritingToFile);
            for (int i = 0; i < 100; i++)
                log.Info($"line {i}");
            log.Error("an error");
        }

        string[] lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(102, lines.Length);
        Assert.Contains("cannot be made", lines[0], StringComparison.Ordinal);
        Assert.Single(lines, line => line.Contains("cannot be made", StringComparison.Ordinal));
        Assert.EndsWith("[INF] line 99", lines[100].TrimEnd('\r'));
        Assert.EndsWith("[ERR] an error", lines[101].TrimEnd('\r'));
    }
}
