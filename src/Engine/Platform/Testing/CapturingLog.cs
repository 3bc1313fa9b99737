namespace Engine.Platform.Testing;

/// <summary>A log that keeps every entry in memory, for tests. Safe to write from several threads.</summary>
public sealed class CapturingLog : ILog
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _entries = [];

    /// <summary>A copy of the entries, in the order they were written.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _entries.ToArray(); }
    }

    /// <summary>A copy of the error entries, in order.</summary>
    public IReadOnlyList<LogEntry> Errors => OfLevel(LogLevel.Error);

    /// <summary>A copy of the information entries, in order.</summary>
    public IReadOnlyList<LogEntry> Infos => OfLevel(LogLevel.Information);

    public void Info(string message) => Add(new LogEntry(LogLevel.Information, message, null));

    public void Error(string message) => Add(new LogEntry(LogLevel.Error, message, null));

    public void Error(Exception exception, string message)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Add(new LogEntry(LogLevel.Error, message, exception));
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    private void Add(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Message);
        lock (_gate) _entries.Add(entry);
    }

    private List<LogEntry> OfLevel(LogLevel level)
    {
        var selected = new List<LogEntry>();
        lock (_gate)
        {
            foreach (LogEntry entry in _entries)
            {
                if (entry.Level == level)
                    selected.Add(entry);
            }
        }
        return selected;
    }
}
