using AddonShowcase.Options;
using AddonShowcase.Content;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform.Desktop;
using Engine.Sdl.Window;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop run: read the command line, make the host (its scene built on another thread while the window opens),
/// run frames until the window closes. A failure the user can meet ends in one line and exit code 1.
/// </summary>
public static class DesktopApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        StartTrace.Mark("main entered");
        if (CommandLine.Read(args, output, error, out var exitCode) is not { } options) return exitCode;

        // One run per data folder: a second start brings the first one's window forward and ends.
        DesktopWindow? shown = null;
        EngineHost? running = null;
        using var instance = TakeDataFolder(options, () =>
        {
            Volatile.Read(ref shown)?.RequestRaise();
            Volatile.Read(ref running)?.Platform.Log.Info("Another start on this data folder asked for the window; it was brought forward");
        }, output, error, out var otherRun);
        if (instance is null && otherRun is { } outcome) return outcome;
        StartTrace.Mark("data folder taken");

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay) return Fail(error, noDisplay);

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

        Volatile.Write(ref shown, window);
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
            Volatile.Write(ref running, host);
            host.MakeCurrent();
            return window.Run(host, options, error);
        }
    }

    /// <summary>
    /// Holds the data folder for this run; null when another run holds it, with <paramref name="exitCode"/> 0 when that run
    /// brought its window forward and 1 (the reason written) when it could not be reached. Null with no exit code when
    /// there is no data folder to hold (the start then fails with its own message).
    /// </summary>
    private static SingleInstance? TakeDataFolder(AppOptions options, Action raise, TextWriter output, TextWriter error, out int? exitCode)
    {
        exitCode = null;
        string data;
        try
        {
            data = string.IsNullOrWhiteSpace(options.DataDirectory) ? DesktopAppPaths.DefaultDataDirectory() : options.DataDirectory;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var instance = SingleInstance.Take(data, raise, out var isHeldByAnother, out var problem);
        if (instance is not null || !isHeldByAnother) return instance;
        if (problem is not null)
        {
            exitCode = Fail(error, problem);
            return null;
        }
        output.WriteLine($"AddonShowcase already runs on the data folder {Path.GetFullPath(data)}; its window was brought forward.");
        exitCode = ExitCodes.Success;
        return null;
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
