namespace SdkStandIns.Analytics;

/// <summary>The usage-analytics service's error reports, in its two forms.</summary>
public interface IAnalyticsService
{
    /// <summary>Reports an exception with an accompanying message text (callers pass the stack trace).</summary>
    void ReportError(Exception exception, string message);

    /// <summary>Reports an error given as two texts: a message and a trace.</summary>
    void ReportError(string message, string trace);
}
