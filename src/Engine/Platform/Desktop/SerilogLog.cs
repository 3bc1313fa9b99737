using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace Engine.Platform.Desktop;

/// <summary>
/// The platform log through Serilog: to the console (errors on standard error) and to a daily file under
/// "logs" in the data directory, with a size limit per file and a limited number of old files kept.
/// Messages are plain text, written as given. Dispose flushes and closes the file. When the log folder cannot be made,
/// the log says so once and goes on on the console.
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
    /// <param name="fallbackConsole">
    /// Where the lines go when the log folder cannot be made and <paramref name="writeToConsole"/> is off; the standard
    /// error stream when none is given.
    /// </param>
    public SerilogLog(string dataDirectory, bool writeToConsole = true, TextWriter? fallbackConsole = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        LogDirectory = Path.Combine(Path.GetFullPath(dataDirectory), LogFolderName);
        string? folderProblem = null;
        try
        {
            Directory.CreateDirectory(LogDirectory);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            folderProblem = exception.Message;
        }
        IsWritingToFile = folderProblem is null;

        LoggerConfiguration configuration = new LoggerConfiguration().MinimumLevel.Information();
        if (IsWritingToFile)
        {
            configuration = configuration.WriteTo.File(
                Path.Combine(LogDirectory, LogFileName),
                outputTemplate: OutputTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                fileSizeLimitBytes: FileSizeLimitBytes,
                rollingInterval: RollingInterval.Day,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: RetainedFileCount);
        }
        if (writeToConsole)
        {
            configuration = configuration.WriteTo.Console(
                outputTemplate: OutputTemplate,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture,
                standardErrorFromLevel: LogEventLevel.Error);
        }
        else if (!IsWritingToFile)
        {
            // Without a file the console is the only place left; a log that went nowhere would hide every error.
            configuration = configuration.WriteTo.Sink(new TextWriterLogSink(
                fallbackConsole ?? Console.Error, new MessageTemplateTextFormatter(OutputTemplate, System.Globalization.CultureInfo.InvariantCulture)));
        }
        _logger = configuration.CreateLogger();
        if (folderProblem is not null)
            Error($"The log folder {LogDirectory} cannot be made ({folderProblem}); the log goes to the console only");
    }

    /// <summary>The folder that holds the log files.</summary>
    public string LogDirectory { get; }

    /// <summary>False when the log folder could not be made: the lines then go to the console only.</summary>
    public bool IsWritingToFile { get; }

    public void Info(string message) => _logger.Write(LogEventLevel.Information, TextTemplate, message);

    public void Error(string message) => _logger.Write(LogEventLevel.Error, TextTemplate, message);

    public void Error(Exception exception, string message) => _logger.Write(LogEventLevel.Error, exception, TextTemplate, message);

    /// <summary>
    /// Flushes and closes the file. A flush that fails (a full or vanished disk) loses the last lines, never the exit:
    /// closing never throws, and the console says what was lost.
    /// </summary>
    public void Dispose()
    {
        try
        {
            _logger.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try
            {
                Console.Error.WriteLine($"The log file in {LogDirectory} could not be closed ({exception.Message}); its last lines may be lost.");
            }
            catch (IOException)
            {
                // No console either: nothing is left to tell.
            }
        }
    }
}
