namespace SdkStandIns.Analytics;

/// <summary>One error report. For the exception form, <see cref="Trace"/> is the exception's own stack trace.</summary>
public sealed record ErrorReport(
    DateTimeOffset Time,
    ErrorReportKind Kind,
    string Message,
    string Trace,
    string? ExceptionType,
    string? ExceptionMessage)
{
    public static ErrorReport FromException(DateTimeOffset time, Exception exception, string message) =>
        new(time, ErrorReportKind.Exception, message, exception.StackTrace ?? "", exception.GetType().FullName, exception.Message);

    public static ErrorReport FromTexts(DateTimeOffset time, string message, string trace) =>
        new(time, ErrorReportKind.Message, message, trace, null, null);
}
