using AddonShowcase.Options;
using Engine.Platform.Desktop;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop run: read the command line, hold the data folder for this run, check that a display can be reached,
/// then start the app (<see cref="DesktopStart"/>) and run it until its window closes. A failure the user can meet
/// ends in one line and exit code 1.
/// </summary>
public static class DesktopApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        StartTrace.Mark("main entered");
        if (CommandLine.Read(args, output, error, out var exitCode) is not { } options) return exitCode;

        // One run per data folder: a second start brings the first one's window forward and ends.
        var start = new DesktopStart(options);
        using var instance = TakeDataFolder(options, start.RequestRaise, output, error, out var otherRun);
        if (instance is null && otherRun is { } outcome) return outcome;
        StartTrace.Mark("data folder taken");

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay) return Fail(error, noDisplay);
        return start.Run(error, instance is null ? null : instance.Answer);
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

    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine(message);
        return ExitCodes.Failure;
    }
}
