using Engine.Hosting;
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
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay) return Fail(error, noDisplay);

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

        var making = Task.Run(() => DesktopHost.Make(options, window, clock));
        try
        {
            window.Open(DesktopHost.ContentRoot(options));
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
            window.Attach();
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
            host.MakeCurrent();
            return window.Run(host, options, error);
        }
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
