using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Platform;

namespace SdkStandIns.Analytics;

/// <summary>
/// The desktop analytics service: appends each error report as one JSON object per line
/// (time, kind, message, trace; for exceptions also their type and message) to a file in the data directory.
/// Safe to call from any thread. A report that cannot be written is logged, never thrown.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    /// <summary>Where <see cref="InDataDirectory"/> puts the file, relative to the data directory.</summary>
    public static readonly string RelativePath = Path.Combine("analytics", "errors.jsonl");

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly ILog? _log;
    private readonly TimeProvider _time;

    public JsonLinesAnalytics(string filePath, ILog? log = null, TimeProvider? time = null)
    {
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _time = time ?? TimeProvider.System;
    }

    public static JsonLinesAnalytics InDataDirectory(string dataDirectory, ILog? log = null) =>
        new(Path.Combine(dataDirectory, RelativePath), log);

    public string FilePath { get; }

    public void ReportError(Exception exception, string message) =>
        Append(ErrorReport.FromException(_time.GetUtcNow(), exception, message));

    public void ReportError(string message, string trace) =>
        Append(ErrorReport.FromTexts(_time.GetUtcNow(), message, trace));

    private void Append(ErrorReport report)
    {
        var line = new ArrayBufferWriter<byte>(512);
        using (var json = new Utf8JsonWriter(line, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", report.Time.UtcDateTime.ToString("O"));
            json.WriteString("kind", report.Kind == ErrorReportKind.Exception ? "exception" : "message");
            json.WriteString("message", report.Message);
            json.WriteString("trace", report.Trace);
            if (report.ExceptionType is not null)
            {
                json.WriteString("exceptionType", report.ExceptionType);
                json.WriteString("exceptionMessage", report.ExceptionMessage);
            }
            json.WriteEndObject();
        }

        try
        {
            lock (_gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(line.WrittenSpan);
                file.WriteByte((byte)'\n');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error(e, $"Could not write an analytics error report to {FilePath}");
        }
    }
}
