using AddonShowcase.Content;
using AddonShowcase.Options;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform.Desktop;
using Engine.Sdl.Window;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop app's start, in its one order: the fonts load on one thread while this one reads what the content names
/// (the window's class and title, and with them the showcase's data folder); once the data folder is held, the host (its
/// scene built) is made on another thread while this one opens the window; then it waits for the fonts and the host,
/// puts the window where the last run left it, shows it with the first frame and runs frames until it closes. A failure
/// the user can meet ends in one line and exit code 1.
/// </summary>
public sealed class DesktopStart(AppOptions options)
{
    private readonly StartableClock _clock = new();
    private readonly ContentFolder _content = new(DesktopHost.ContentRoot(options));
    private DesktopWindow? _window;
    private EngineHost? _host;
    private bool _namesRead;
    private string? _namesProblem;
    private ShowcaseIdentity? _identity;
    private string _appName = "";
    private string? _dataDirectory;

    /// <summary>The data folder this run keeps its settings, logs and downloads in: --data-dir, else the showcase's own
    /// per-user folder, named after it by its content. Known once <see cref="Begin"/> has succeeded.</summary>
    public string DataDirectory => _dataDirectory ?? throw new InvalidOperationException("The start has not begun.");

    /// <summary>The showcase's program name (its executable's and its data folder's), for messages. Known once <see cref="Begin"/> has succeeded.</summary>
    public string ProgramName => _identity?.ProgramName ?? throw new InvalidOperationException("The start has not begun.");

    /// <summary>Brings the window forward once it is open (another start on the same data folder asks); any thread.</summary>
    public void RequestRaise()
    {
        Volatile.Read(ref _window)?.RequestRaise();
        Volatile.Read(ref _host)?.Platform.Log.Info("Another start on this data folder asked for the window; it was brought forward");
    }

    /// <summary>
    /// The data folder as far as it is known before anything starts, for the outputs' check: --data-dir, else the
    /// showcase's per-user folder (its content read for the name, once for the whole start); null when the content or
    /// the system cannot name it (the start then fails with its own message).
    /// </summary>
    public string? KnownDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(options.DataDirectory)) return options.DataDirectory;
        return ReadNames() is null ? _dataDirectory : null;
    }

    /// <summary>
    /// Starts loading the fonts, then reads what the content names before anything opens: the window's class and title
    /// and the data folder. Null when the start may go on; else the exit code, the reason written.
    /// </summary>
    public int? Begin(TextWriter error)
    {
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Start(options.FontPath, _clock);
        }
        catch (Exception e) when (StartFailure.Is(e))
        {
            return StartFailure.Report(error, StartFailure.Describe(e));
        }
        Volatile.Write(ref _window, window);

        // The content names the window and the data folder while the fonts load.
        if (ReadNames() is { } problem) return StartFailure.Report(error, problem);
        StartTrace.Mark("window's name read from the content");
        return null;
    }

    /// <summary>Reads the identity and the title once and names the data folder; null when done, else the line the user reads.</summary>
    private string? ReadNames()
    {
        if (_namesRead) return _namesProblem;
        _namesRead = true;
        try
        {
            _identity = ShowcaseIdentity.Read(_content);
            _appName = EnglishName(_content.ReadTexts(AppContentFiles.TitleTexts));
        }
        catch (ContentException e)
        {
            return _namesProblem = e.Message;
        }
        if (!string.IsNullOrWhiteSpace(options.DataDirectory))
        {
            _dataDirectory = options.DataDirectory;
            return null;
        }
        try
        {
            _dataDirectory = DesktopAppPaths.DefaultDataDirectory(_identity.ProgramName);
        }
        catch (InvalidOperationException e)
        {
            _namesProblem = e.Message;
        }
        return _namesProblem;
    }

    /// <summary>
    /// Starts the app (after <see cref="Begin"/>) and runs it until its window closes; the exit code.
    /// <paramref name="firstPictureUp"/> is called once the first frame is on the screen.
    /// </summary>
    public int Run(TextWriter error, Action? firstPictureUp = null)
    {
        if (_window is not { } window || _identity is not { } identity || _dataDirectory is not { } data)
            throw new InvalidOperationException("The start has not begun.");
        var making = Task.Run(() => DesktopHost.Make(options, data, window, _clock, identity));
        try
        {
            window.Open(_content, identity, _appName);
            StartTrace.Mark("window opened (hidden, with its icon)");
        }
        catch (WindowOpenException e)
        {
            DisposeWhenMade(making);
            return StartFailure.Report(error, e.Message);
        }

        EngineHost host;
        try
        {
            window.UploadFonts();
            StartTrace.Mark("fonts waited for");
            host = making.GetAwaiter().GetResult();
            StartTrace.Mark("scene waited for");
            window.Attach(host.Platform.Settings);
            StartTrace.Mark("backend attached, window shown");
        }
        catch (Exception e) when (StartFailure.Is(e))
        {
            window.Close();
            DisposeWhenMade(making);
            return StartFailure.Report(error, StartFailure.Describe(e));
        }
        using (host)
        {
            Volatile.Write(ref _host, host);
            host.MakeCurrent();
            return window.Run(host, options, error, firstPictureUp);
        }
    }

    /// <summary>The English title; the first one when a title file lacks English (the scene then refuses it).</summary>
    private static string EnglishName(List<Language.LocalizedString> titles)
    {
        foreach (var title in titles)
            if (title.Language == Engine.Platform.LanguageCodes.English) return title.Item;
        return titles.Count > 0 ? titles[0].Item : "";
    }

    private static void DisposeWhenMade(Task<EngineHost> making)
    {
        try
        {
            making.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (StartFailure.Is(e))
        {
            // The failure already reported is the one the user needs to see.
        }
    }
}
