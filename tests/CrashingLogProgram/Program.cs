using System.Diagnostics;
using AddonShowcase.Hosting;
using Engine.Platform;

namespace CrashingLogProgram;

/// <summary>
/// Makes the desktop's platform services on a data folder, with the log made as the executable makes it, logs a number
/// of lines and then throws an exception that nothing catches, on the main thread or on a thread of its own.
/// Arguments: DATA-DIR LINES (main|thread) [stuck-making|stuck-writing], the last making the real log never get made or
/// never finish its first line.
/// </summary>
public static class Program
{
    public const string CrashMessage = "the deliberate crash";

    public static int Main(string[] args)
    {
        var (data, lines, crashOnMain) = (args[0], int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), args[2] == "main");
        var stuck = args.Length > 3 ? args[3] : null;
        var platform = PlatformServices.CreateDesktop(
            new DesktopPlatformOptions { DataDirectory = data, LogToConsole = false },
            makeLog => new DeferredLog(stuck switch
            {
                null => makeLog,
                "stuck-making" => () => NeverReturns<ILog>(),
                "stuck-writing" => () => new StuckLog(),
                _ => throw new ArgumentException($"unknown way to be stuck: {stuck}"),
            }));
        for (var i = 1; i <= lines; i++) platform.Log.Info($"line {i} of {lines}");

        if (crashOnMain) ThrowUncaught();
        var worker = new Thread(ThrowUncaught) { Name = "crashing worker" };
        worker.Start();
        worker.Join();
        return 0;
    }

    private static void ThrowUncaught() => throw new InvalidOperationException(CrashMessage);

    private static T NeverReturns<T>()
    {
        Thread.Sleep(Timeout.Infinite);
        throw new UnreachableException();
    }

    /// <summary>A log whose every line waits for ever, as on a hung disk.</summary>
    private sealed class StuckLog : ILog
    {
        public void Info(string message) => NeverReturns<bool>();

        public void Error(string message) => NeverReturns<bool>();

        public void Error(Exception exception, string message) => NeverReturns<bool>();
    }
}
