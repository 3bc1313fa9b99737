using System.Runtime.ExceptionServices;
using Engine.MainThread;
using Engine.Platform;
using Engine.Platform.Http;
using Engine.Content;
using SdkStandIns.Analytics;
using SdkStandIns.GameImport;

namespace AddonLoad;

/// <summary>
/// Fetches one add-on file, from a server or from the packaged assets, into the stored add-ons' own folder inside
/// the persistent data directory (so no name a source gives can reach the app's settings, logs or analytics),
/// reporting progress once per frame and ending with an <see cref="AddonLoadResult"/>. The body streams
/// straight to disk through the HTTP client's file sink: into a temporary file beside the target, renamed
/// onto the target only when the whole file has arrived and reads as a zip archive, so a failure, a body cut
/// short or an abort leaves an earlier copy as it was.
/// </summary>
public class AddonLoaderOnDevice
{
    /// <summary>The stored add-ons' folder inside the persistent data directory.</summary>
    public const string StoredAddonsFolderName = "addons";

    internal HttpRequest? _webRequest;

    private readonly string _persistentDataPath;
    private readonly MainThreadDispatcher _mainThread;
    private readonly ILog _log;
    private readonly IAnalyticsService _analytics;
    private readonly IFileSystem _fileSystem;

    /// <param name="fileSystem">Reads packaged sources and writes the target; the real file system when none is given.</param>
    public AddonLoaderOnDevice(
        string persistentDataPath, MainThreadDispatcher mainThread, ILog log, IAnalyticsService analytics, IFileSystem? fileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        _persistentDataPath = persistentDataPath;
        _mainThread = mainThread;
        _log = log;
        _analytics = analytics;
        _fileSystem = fileSystem ?? LocalFileSystem.Instance;
        StoredAddonsPath = StoredAddonsDirectory(persistentDataPath);
        RemoveStaleTemporaryFiles();
    }

    /// <summary>The folder the add-ons are stored in.</summary>
    public string StoredAddonsPath { get; }

    /// <summary>The stored add-ons' folder of the persistent data directory <paramref name="persistentDataPath"/>.</summary>
    public static string StoredAddonsDirectory(string persistentDataPath) => Path.Join(persistentDataPath, StoredAddonsFolderName);

    /// <summary>Bytes of the most recent request's body received so far.</summary>
    public long ReceivedBytes => _webRequest?.DownloadedBytes ?? 0;

    /// <summary>The most recent request's announced length in bytes, or -1 while none is known.</summary>
    public long TotalBytes => _webRequest?.TotalBytes ?? -1;

    /// <summary>True while the most recent request has not finished.</summary>
    public bool IsAddonLoading => _webRequest is { IsDone: false };

    /// <summary>
    /// Stores <paramref name="pathToLoadFrom"/> (a server URL or a packaged file's path) in the stored add-ons'
    /// folder under its last segment. Every failure becomes a result; a source without a usable file name
    /// ends with <see cref="AddonLoadResult.UnknownError"/> and never touches a path outside the folder.
    /// </summary>
    public async Task<AddonLoadResult> BeginDownloadingAddon(string pathToLoadFrom, Action<float>? progressUpdate)
    {
        try
        {
            string target = TargetPathFor(pathToLoadFrom);
            _fileSystem.CreateDirectory(StoredAddonsPath);
            return await BeginDownloadingContent(pathToLoadFrom, target, progressUpdate);
        }
        catch (IOException e)
        {
            _analytics.ReportError(e, e.StackTrace ?? "");
            return AddonLoadResult.DiskIsFull;
        }
        catch (UnauthorizedAccessException)
        {
            return AddonLoadResult.NoAccess;
        }
        catch (Exception e)
        {
            _analytics.ReportError(e, e.StackTrace ?? "");
            return AddonLoadResult.UnknownError;
        }
    }

    /// <summary>
    /// Transfers <paramref name="urlToDownloadFrom"/> into the file <paramref name="urlToDownloadTo"/>, replacing
    /// an earlier copy when the whole body has arrived and is a readable zip archive (anything else is an
    /// <see cref="AddonLoadResult.UnknownError"/>). Request outcomes become results; a file-system error of the target
    /// (creating, writing or renaming it) ends the task with that error, for the caller to classify.
    /// </summary>
    public async Task<AddonLoadResult> BeginDownloadingContent(
        string urlToDownloadFrom, string urlToDownloadTo, Action<float>? progressUpdate)
    {
        var request = new HttpRequest(urlToDownloadFrom, _fileSystem);
        _webRequest = request;
        request.DownloadHandler = new FileDownloadHandler(urlToDownloadTo, _fileSystem)
        {
            RemoveFileOnAbort = true,
            MaxBytes = ContentLimits.AddonBytes,
            ContentCheck = path => AddonArchive.Problem(_fileSystem, path) ?? PackProblem(path, Path.GetFileName(urlToDownloadTo)),
        };
        // The returned task never faults; the outcome is read by polling, once per frame.
        _ = request.Send();
        while (!request.IsDone)
        {
            progressUpdate?.Invoke(request.DownloadProgress);
            await _mainThread.NextFrame();
        }
        return ResultOf(request);
    }

    /// <summary>
    /// Aborts the running request, if any: that request, and only that one, then ends with
    /// <see cref="AddonLoadResult.Abort"/>. With nothing running it does nothing, so a later transfer's own
    /// connection failure is still reported as one.
    /// </summary>
    public void AbortRequest() => _webRequest?.Abort();

    private AddonLoadResult ResultOf(HttpRequest request)
    {
        switch (request.Result)
        {
            case HttpResult.Success:
                return AddonLoadResult.Success;
            case HttpResult.ConnectionError:
                // The abort mark is the request's own: a later request's failure is never taken for this abort.
                return request.IsAborted ? AddonLoadResult.Abort : AddonLoadResult.ConnectionError;
            case HttpResult.DataProcessingError when request.ErrorException is IOException or UnauthorizedAccessException:
                // The client turns a failing file sink into an outcome; the disk's own error says what the user can do.
                ExceptionDispatchInfo.Throw(request.ErrorException);
                return AddonLoadResult.UnknownError;
            case HttpResult.ProtocolError:
            case HttpResult.DataProcessingError:
                string outcome = request.Result == HttpResult.ProtocolError ? "ProtocolError" : "DataProcessingError";
                string errorText = request.Error ?? "";
                var error = new Exception($"{outcome} {errorText}");
                _log.Error(error, error.Message);
                _analytics.ReportError(errorText, outcome);
                return AddonLoadResult.UnknownError;
            default:
                throw new ArgumentOutOfRangeException(nameof(request), request.Result, "Unknown request outcome");
        }
    }

    /// <summary>
    /// Null when the readable archive at <paramref name="path"/>, to be stored as <paramref name="fileName"/>, is an add-on
    /// the game can import: within the add-on limit and, for an .mcaddon, holding at least one pack (.mcpack, .mcworld,
    /// .mctemplate, or one inside an inner .mcaddon), counted as the game's importer counts them. An empty archive would
    /// otherwise replace a good copy and open in the game as nothing.
    /// </summary>
    private static string? PackProblem(string path, string fileName)
    {
        long length = new FileInfo(path).Length;
        if (length > ContentLimits.AddonBytes)
            return $"the add-on is {length} bytes, more than the limit of {ContentLimits.Describe(ContentLimits.AddonBytes)}";
        if (!fileName.EndsWith(".mcaddon", StringComparison.OrdinalIgnoreCase))
            return null;
        AddonReport report;
        try
        {
            report = AddonCheck.Standard.Check(path, fileName);
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            return $"the add-on archive cannot be read through: {e.Message}";
        }
        if (report.PackCount > 0)
            return null;
        string why = report.FileProblems.Count > 0 ? $"{report.FileProblems[0].Where} {report.FileProblems[0].Message}" : "no pack inside";
        return $"the add-on archive holds no pack the game can import ({why})";
    }

    private string TargetPathFor(string pathToLoadFrom)
    {
        string name = AddonFileName.LastSegment(pathToLoadFrom);
        if (!AddonFileName.IsSafe(name))
        {
            _log.Error($"The add-on source \"{pathToLoadFrom}\" does not end in a file name that can be stored; nothing was loaded.");
            throw new ArgumentException($"The add-on source \"{pathToLoadFrom}\" does not end in a usable file name.", nameof(pathToLoadFrom));
        }
        return Path.Join(StoredAddonsPath, name);
    }

    // A transfer killed with the app leaves its temporary file; nothing else would ever remove it. Earlier versions
    // stored add-ons in the data directory itself, so its top level is swept too.
    private void RemoveStaleTemporaryFiles()
    {
        foreach (string folder in (string[])[StoredAddonsPath, _persistentDataPath])
        {
            try
            {
                foreach (string file in _fileSystem.GetFiles(folder))
                {
                    if (!FileDownloadHandler.IsTemporaryFileName(Path.GetFileName(file)))
                        continue;
                    _fileSystem.Delete(file);
                    _log.Info($"Removed {file}, left by a transfer that did not finish");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error(e, $"Could not remove what unfinished transfers left in {folder}");
            }
        }
    }
}
