/*
 * Checks that JsonLinesAnalytics appends each error report as one JSON object on its own line,
 * also when many threads report at once, and that a failed write ends in the log and not in the
 * caller. The test framework builds a new instance of the class for each test, so every test has
 * its own temporary folder, removed by Dispose. A fixed clock makes the written time comparable.
 * The recording double that other tests can use in place of the file is checked here too.
 */
using System.Text.Json;
using Engine.Platform;
using SdkStandIns.Analytics;

namespace SdkStandIns.Tests;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The single-digit minute and second show that the written time is padded, and the whole
    /// second shows up as seven zeros in its fraction.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 23, 5, 7, TimeSpan.Zero);
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string ReportsFile => Path.Combine(_folder.Path, "analytics", "errors.jsonl");

    /// <summary>
    /// Each line is parsed by itself, so a report broken over two lines, or two reports run
    /// together on one, makes Parse throw.
    /// </summary>
    private static JsonElement[] ReadLines(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    [Fact]
    public void Both_forms_of_report_are_appended_as_one_json_object_per_line()
    {
        var analytics = new JsonLinesAnalytics(ReportsFile, time: new FixedTime(Now));
        // The exception is really thrown, because its StackTrace is null until then.
        Exception thrown = Throw(new IOException("No space left on device"));

        analytics.ReportError(thrown, thrown.StackTrace!);
        // The line break inside the message has to be escaped in the file, or this report would
        // take up two lines; the non-ASCII letters must survive the round trip.
        analytics.ReportError("HTTP/1.1 404 Not Found\nline two «ё»", "ProtocolError");

        JsonElement[] lines = ReadLines(ReportsFile);
        Assert.Equal(2, lines.Length);
        Assert.Equal("2026-12-22T23:05:07.0000000Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("exception", lines[0].GetProperty("kind").GetString());
        // For an exception, the text passed as the second argument is written as "message", while
        // "trace" must name the method that threw.
        Assert.Equal(thrown.StackTrace, lines[0].GetProperty("message").GetString());
        Assert.Contains(nameof(Throw), lines[0].GetProperty("trace").GetString());
        Assert.Equal("System.IO.IOException", lines[0].GetProperty("exceptionType").GetString());
        Assert.Equal("No space left on device", lines[0].GetProperty("exceptionMessage").GetString());
        Assert.Equal("message", lines[1].GetProperty("kind").GetString());
        Assert.Equal("HTTP/1.1 404 Not Found\nline two «ё»", lines[1].GetProperty("message").GetString());
        Assert.Equal("ProtocolError", lines[1].GetProperty("trace").GetString());
        // A plain message leaves the exception properties out altogether; a property present with
        // a null value would fail here.
        Assert.False(lines[1].TryGetProperty("exceptionType", out _));
    }

    [Fact]
    public void The_file_lives_in_the_data_directory()
    {
        Assert.Equal(ReportsFile, JsonLinesAnalytics.InDataDirectory(_folder.Path).FilePath);
    }

    [Fact]
    public async Task Reports_from_many_threads_each_land_on_a_whole_line()
    {
        var analytics = JsonLinesAnalytics.InDataDirectory(_folder.Path);
        // At 20,000 characters a line is long enough that overlapping writes would be likely to
        // tear it.
        string longTrace = new('x', 20_000);

        await Task.WhenAll(Enumerable.Range(0, 8).Select(thread => Task.Run(() =>
        {
            for (int i = 0; i < 50; i++)
                analytics.ReportError($"{thread}:{i}", longTrace);
        })));

        JsonElement[] lines = ReadLines(ReportsFile);
        // Eight threads with 50 reports each make 400 lines. The messages, such as "3:17", are
        // unique, so 400 distinct ones mean that none was lost or written twice.
        Assert.Equal(400, lines.Length);
        Assert.Equal(400, lines.Select(line => line.GetProperty("message").GetString()).Distinct().Count());
        Assert.All(lines, line => Assert.Equal(longTrace, line.GetProperty("trace").GetString()));
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_and_not_thrown()
    {
        // A directory standing at the file's own path makes the write fail without any need to
        // change permissions.
        Directory.CreateDirectory(ReportsFile);
        var log = new RecordingLog();
        var analytics = new JsonLinesAnalytics(ReportsFile, log);

        analytics.ReportError("message", "trace");

        // Reaching this line shows that nothing was thrown, and the failed report leaves exactly
        // one error.
        string error = Assert.Single(log.Errors);
        Assert.Contains(ReportsFile, error);
    }

    [Fact]
    public void The_recording_double_keeps_the_reported_exception()
    {
        var analytics = new RecordingAnalytics();
        Exception thrown = Throw(new UnauthorizedAccessException("denied"));

        analytics.ReportError(thrown, "stack");
        analytics.ReportError("text", "UnknownError");

        Assert.Same(thrown, Assert.Single(analytics.Exceptions));
        Assert.Equal([ErrorReportKind.Exception, ErrorReportKind.Message], analytics.Reports.Select(r => r.Kind));
        Assert.Equal(("text", "UnknownError"), (analytics.Reports[1].Message, analytics.Reports[1].Trace));
    }

    private static Exception Throw(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private sealed class RecordingLog : ILog
    {
        public List<string> Errors { get; } = new();

        public void Info(string message)
        {
        }

        public void Error(string message) => Errors.Add(message);

        /// <summary>
        /// Both overloads fill the same list, so the test does not depend on which of them the
        /// writer calls.
        /// </summary>
        public void Error(Exception exception, string message) => Errors.Add(message);
    }
}
