using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Engine.Platform.Desktop;

/// <summary>
/// The platform log through Serilog: to the console (errors on standard error) and to a daily file under
/// "logs" in the data directory, with a size limit per file and a limited number of old files kept.
/// Messages are plain text, written as given. Dispose flushes and closes the file.
/// </summary>
public sealed class SerilogLog : ILog, IDisposable
{
    /// <summary>The log folder's name inside the data directory.</summary>
    public const string LogFolderName = "logs";

    /// <summary>The file name pattern; the rolling sink inserts the date before the extension.</summary>
    public const string LogFileName = "addonshowcase-.log";

    public const long FileSizeLimitBytes = 10 * 1024 * 1024;
    public const int RetainedFileCount = 14;

    private const string OutputTemplate = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    // The text travels as a property, so braces in a message are never read as a template.
    private const string TextTemplate = "{Text}";

    private readonly Logger _logger;

    /// <param name="dataDirectory">The data directory; the log files go into its "logs" folder.</param>
    /// <param name="writeToConsole">Whether lines are also written to the console.</param>
    public SerilogLog(string dataDirectory, bool writeToConsole = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        LogDirectory = Path.Combine(Path.GetFullPath(dataDirectory), LogFolderName);
        Directory.CreateDirectory(LogDirectory);

        LoggerConfiguration configuration = new LoggerConfiguration()
            .MinimumLevel.Information()
            .WriteTo.File(
                Path.Combine(LogDirectory, LogFileName),
                outputTemplate: OutputTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                fileSizeLimitBytes: FileSizeLimitBytes,
                rollingInterval: RollingInterval.Day,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFileCount);
        if (writeToConsole)
        {
            configuration = configuration.WriteTo.Console(
                outputTemplate: OutputTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                standardErrorFromLevel: LogEventLevel.Error);
        }
        _logger = configuration.CreateLogger();
    }

    /// <summary>The folder that holds the log files.</summary>
    public string LogDirectory { get; }

    public void Info(string message) => _logger.Write(LogEventLevel.Information, TextTemplate, message);

    public void Error(string message) => _logger.Write(LogEventLevel.Error, TextTemplate, message);

    public void Error(Exception exception, string message) => _logger.Write(LogEventLevel.Error, exception, TextTemplate, message);

    public void Dispose() => _logger.Dispose();
}
