using AddonShowcase.Content;
using AddonShowcase.Options;
using Engine.Content;
using Engine.Hosting;
using Engine.Sdl.Window;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop app's start, in its one order: the fonts load on one thread and the host (its scene built) is made on
/// another while this thread reads the window's name from the content and opens the window; then it waits for the
/// fonts and the host, puts the window where the last run left it, shows it with the first frame and runs frames until
/// it closes. A failure the user can meet ends in one line and exit code 1.
/// </summary>
public sealed class DesktopStart(AppOptions options)
{
    private DesktopWindow? _window;
    private EngineHost? _host;

    /// <summary>Brings the window forward once it is open (another start on the same data folder asks); any thread.</summary>
    public void RequestRaise()
    {
        Volatile.Read(ref _window)?.RequestRaise();
        Volatile.Read(ref _host)?.Platform.Log.Info("Another start on this data folder asked for the window; it was brought forward");
    }

    /// <summary>
    /// Starts the app and runs it until its window closes; the exit code. <paramref name="firstPictureUp"/> is called once
    /// the first frame is on the screen.
    /// </summary>
    public int Run(TextWriter error, Action? firstPictureUp = null)
    {
        // The fonts load while the content names the window.
        var clock = new StartableClock();
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Start(options.FontPath, clock);
        }
        catch (Exception e) when (StartFailure.Is(e))
        {
            return Fail(error, StartFailure.Describe(e));
        }

        // The window is named by the content before it opens.
        var content = new ContentFolder(DesktopHost.ContentRoot(options));
        ShowcaseIdentity identity;
        string appName;
        try
        {
            identity = ShowcaseIdentity.Read(content);
            appName = EnglishName(content.ReadTexts(AppContentFiles.TitleTexts));
        }
        catch (ContentException e)
        {
            return Fail(error, e.Message);
        }
        StartTrace.Mark("window's name read from the content");

        Volatile.Write(ref _window, window);
        var making = Task.Run(() => DesktopHost.Make(options, window, clock, identity));
        try
        {
            window.Open(content, identity, appName);
            StartTrace.Mark("window opened (hidden, with its icon)");
        }
        catch (WindowOpenException e)
        {
            DisposeWhenMade(making);
            return Fail(error, e.Message);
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
            return Fail(error, StartFailure.Describe(e));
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

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        return ExitCodes.Failure;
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
