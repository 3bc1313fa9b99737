namespace SdkStandIns.Analytics;

/// <summary>Which form an error report came in.</summary>
public enum ErrorReportKind
{
    /// <summary>An exception with a message text.</summary>
    Exception,

    /// <summary>A message text and a trace text.</summary>
    Message,
}
