using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting;

namespace Engine.Platform.Desktop;

/// <summary>Writes formatted log events to a text writer (the console's error stream when the log has no file), one at a time.</summary>
internal sealed class TextWriterLogSink(TextWriter writer, ITextFormatter formatter) : ILogEventSink
{
    private readonly object _gate = new();

    public void Emit(LogEvent logEvent)
    {
        lock (_gate)
        {
            formatter.Format(logEvent, writer);
            writer.Flush();
        }
    }
}
