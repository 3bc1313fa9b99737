/*
 * Collects reports in memory, with the report list doubling as the one lock for both lists, so
 * reporting and reading can happen on different threads.
 */
namespace SdkStandIns.Analytics;

/// <summary>An analytics service for tests: keeps every report, and the reported exceptions themselves.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<ErrorReport> _reports = new();
    /// <summary>
    /// Only exception-form reports add here, so indexes differ from those of _reports: one text
    /// report, then one exception, leaves two reports and one exception.
    /// </summary>
    private readonly List<Exception> _exceptions = new();

    public IReadOnlyList<ErrorReport> Reports
    {
        get
        {
            // Copying under the lock gives the caller a snapshot that later reports don't change.
            lock (_reports)
                return _reports.ToArray();
        }
    }

    /// <summary>The exceptions of the exception-form reports, in order.</summary>
    public IReadOnlyList<Exception> Exceptions
    {
        get
        {
            lock (_reports)
                return _exceptions.ToArray();
        }
    }

    public void ReportError(Exception exception, string message)
    {
        lock (_reports)
        {
            _reports.Add(ErrorReport.FromException(DateTimeOffset.UtcNow, exception, message));
            _exceptions.Add(exception);
        }
    }

    public void ReportError(string message, string trace)
    {
        lock (_reports)
            _reports.Add(ErrorReport.FromTexts(DateTimeOffset.UtcNow, message, trace));
    }
}
