using Engine.MainThread;
using Engine.Platform;
using SdkStandIns.Analytics;
using SdkStandIns.Android;

namespace SdkStandIns.GameImport;

/// <summary>
/// Stands for the game's own import screen on a desktop: takes an add-on file the content opener hands over, imports it
/// into the game's folder on a worker thread, tells its progress (on the main thread) to whoever shows it, and ends with
/// its own message box: the packs installed and what to do next, already installed, or why it failed. Failures go to
/// the log and the analytics reports. <see cref="Cancel"/> stops a running import and removes what it wrote.
/// </summary>
public sealed class GameImportScreen
{
    private readonly DeviceStorage _storage;
    private readonly GameImporter _importer;
    private readonly IMainThreadExecutor _mainThread;
    private readonly ILog _log;
    private readonly IAnalyticsService _analytics;
    private readonly ISystemDialogPresenter _presenter;
    private readonly GameImportTexts _texts;
    private readonly Func<int> _language;
    private CancellationTokenSource? _running;

    /// <param name="language">The app's current language code; read on the main thread only.</param>
    public GameImportScreen(DeviceStorage storage, GameImporter importer, IMainThreadExecutor mainThread, ILog log,
        IAnalyticsService analytics, ISystemDialogPresenter presenter, GameImportTexts texts, Func<int> language)
    {
        _storage = storage;
        _importer = importer;
        _mainThread = mainThread;
        _log = log;
        _analytics = analytics;
        _presenter = presenter;
        _texts = texts;
        _language = language;
    }

    /// <summary>Raised on the main thread as the n-th of m packs begins: (n, m).</summary>
    public event Action<int, int>? OnProgress;

    /// <summary>Raised on the main thread when an import has ended, after its message box was shown.</summary>
    public event Action<ImportOutcome>? OnEnd;

    /// <summary>True from <see cref="Start"/> until the end is told on the main thread.</summary>
    public bool IsImporting => _running is not null;

    /// <summary>The worker of the latest import; for tests and shutdown.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public GameImportTexts Texts => _texts;

    /// <summary>The app's current language, as the screen tells its texts.</summary>
    public int Language => _language();

    /// <summary>Raised on the worker thread as each file of an import is written (its path).</summary>
    public event Action<string>? OnFileWritten;

    /// <summary>Imports <paramref name="addonPath"/> (an import still running is cancelled first). Call on the main thread.</summary>
    public void Start(string addonPath)
    {
        _running?.Cancel();
        int language = _language();
        if (_storage.GameFolder is not { } gameFolder)
        {
            _running = null;
            _log.Error("No installation of the game to import " + addonPath + " into: " + (_storage.GameData?.Describe() ?? ""));
            Tell(ImportOutcome.Ended(ImportResult.GameNotFound), language);
            return;
        }

        var cancel = new CancellationTokenSource();
        _running = cancel;
        _log.Info($"Importing {addonPath} into {gameFolder}");
        string languageFile = GameImportTexts.LanguageFile(language);
        Completion = Task.Run(() =>
        {
            ImportOutcome outcome;
            try
            {
                outcome = _importer.Import(addonPath, gameFolder, languageFile, cancel.Token,
                    progress: (pack, packs) => _mainThread.Post(() =>
                    {
                        if (_running == cancel && !cancel.IsCancellationRequested)
                            OnProgress?.Invoke(pack, packs);
                    }),
                    fileWritten: file => OnFileWritten?.Invoke(file));
            }
            catch (Exception e)
            {
                outcome = ImportOutcome.Ended(ImportResult.Failed, e);
            }
            _mainThread.Post(() =>
            {
                // An import a newer one took over from is not told: the newer one is.
                bool isCurrent = _running == cancel;
                if (isCurrent)
                    _running = null;
                cancel.Dispose();
                if (isCurrent)
                    Tell(outcome, _language());
            });
        });
    }

    /// <summary>
    /// Stops a running import: it removes what it wrote and ends as cancelled, with no message. An import that was already
    /// done when asked ends as it was, told as usual. Harmless when none runs.
    /// </summary>
    public void Cancel()
    {
        if (_running is not { } running || running.IsCancellationRequested)
            return;
        running.Cancel();
        _log.Info("The import is cancelled; what it wrote is removed");
    }

    private void Tell(ImportOutcome outcome, int language)
    {
        switch (outcome.Result)
        {
            case ImportResult.Installed:
                _log.Info("Imported into the game: " + string.Join(", ", outcome.Installed.Select(pack => $"{pack.Name} → {pack.Folder}"))
                    + (outcome.AlreadyInstalled.Count > 0 ? "; already installed: " + string.Join(", ", outcome.AlreadyInstalled.Select(pack => pack.Name)) : ""));
                break;
            case ImportResult.AlreadyInstalled:
                _log.Info("Already installed in the game: " + string.Join(", ", outcome.AlreadyInstalled.Select(pack => $"{pack.Name} ({pack.Folder})")));
                break;
            case ImportResult.Cancelled:
                _log.Info("The import was cancelled; nothing of it is left in the game's folder");
                break;
            case ImportResult.Refused:
                _log.Error("The game refuses the add-on: " + string.Join("; ", outcome.Problems));
                _analytics.ReportError("The game refuses the add-on: " + string.Join("; ", outcome.Problems), Environment.StackTrace);
                break;
            case ImportResult.Failed when outcome.Error is { } error:
                _log.Error(error, "Importing the add-on into the game failed");
                _analytics.ReportError(error, error.StackTrace ?? "");
                break;
        }
        if (ImportMessages.For(outcome, _texts, language, _storage.GameData?.LookedIn) is { } message)
            _presenter.ShowMessage(message);
        OnEnd?.Invoke(outcome);
    }
}
