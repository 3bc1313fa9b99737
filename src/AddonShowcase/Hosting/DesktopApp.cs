using AddonShowcase.Options;

namespace AddonShowcase.Hosting;

/// <summary>
/// The desktop run: read the command line, begin the start (the fonts load while the content names the showcase and its
/// data folder), hold the data folder for this run, check that a display can be reached, then run the app
/// (<see cref="DesktopStart"/>) until its window closes. A failure the user can meet ends in one line and exit code 1.
/// </summary>
public static class DesktopApp
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        StartTrace.Mark("main entered");
        if (CommandLine.Read(args, output, error, out var exitCode) is not { } options) return exitCode;
        var start = new DesktopStart(options);
        // An output that would replace one of the run's inputs, or something not a regular file, is a command-line error.
        if (OutputPathRule.Problem(options, start.KnownDataDirectory) is { } refusedOutput) return CommandLine.Refuse(error, refusedOutput);

        if (start.Begin(error) is { } failed) return failed;
        // One run per data folder: a second start brings the first one's window forward and ends.
        using var instance = TakeDataFolder(start, output, error, out var otherRun);
        if (instance is null && otherRun is { } outcome) return outcome;
        StartTrace.Mark("data folder taken");

        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable) is { } noDisplay) return StartFailure.Report(error, noDisplay);
        return start.Run(error, instance is null ? null : instance.Answer);
    }

    /// <summary>
    /// Holds the data folder for this run; null when another run holds it, with <paramref name="exitCode"/> 0 when that run
    /// brought its window forward and 1 (the reason written) when it could not be reached. Null with no exit code when
    /// the folder cannot be made or locked at all (the start then fails with its own message).
    /// </summary>
    private static SingleInstance? TakeDataFolder(DesktopStart start, TextWriter output, TextWriter error, out int? exitCode)
    {
        exitCode = null;
        var data = start.DataDirectory;
        var instance = SingleInstance.Take(data, start.ProgramName, start.RequestRaise, out var isHeldByAnother, out var problem);
        if (instance is not null || !isHeldByAnother) return instance;
        if (problem is not null)
        {
            exitCode = StartFailure.Report(error, problem);
            return null;
        }
        output.WriteLine($"{start.ProgramName} already runs on the data folder {Path.GetFullPath(data)}; its window was brought forward.");
        exitCode = ExitCodes.Success;
        return null;
    }
}
