using AddonShowcase.Tests.Support;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Hosting;

/// <summary>
/// A process that dies of an exception nothing catches runs no <c>using</c> block, so the desktop log's queue is never
/// disposed. These start a program that logs through that log as the executable does and then dies, and read its file.
/// </summary>
public class DeferredLogCrashTests
{
    private const string CrashText = "System.InvalidOperationException: " + CrashingLogProgram.Program.CrashMessage;

    private static readonly string ProgramPath = DotnetProcess.FindBesideTests("CrashingLogProgram");

    // The runtime's own crash dump is not what these read.
    private static readonly Dictionary<string, string?> Environment = new(StringComparer.Ordinal) { ["DOTNET_DbgEnableMiniDump"] = "0" };

    [Theory]
    [InlineData("main")]
    [InlineData("thread")]
    public void A_crash_is_logged_with_its_stack_after_every_line_logged_before_it(string crashingThread)
    {
        using var data = new TemporaryFolder("crash-log");
        const int lines = 500;

        var outcome = DotnetProcess.Run(ProgramPath, [data.Path, lines.ToString(System.Globalization.CultureInfo.InvariantCulture), crashingThread], Environment, TimeSpan.FromSeconds(60));

        // It died of that exception (the runtime says so), not of anything else and not by returning.
        Assert.NotEqual(0, outcome.ExitCode);
        Assert.Contains("Unhandled exception. " + CrashText, outcome.Error);
        var log = AppLog.Text(data.Path);
        var logged = log.Split('\n').Select(MessageOf).Where(m => m.StartsWith("line ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(1, lines).Select(i => $"line {i} of {lines}"), logged);

        var crash = log.IndexOf("[ERR] An unhandled error ends the app", StringComparison.Ordinal);
        Assert.True(crash > log.IndexOf($"line {lines} of {lines}", StringComparison.Ordinal), $"the crash is not logged after the last line:\n{log}");
        var afterCrash = log[crash..];
        Assert.Contains(CrashText, afterCrash);
        Assert.Contains("at CrashingLogProgram.Program.ThrowUncaught()", afterCrash);
    }

    [Theory]
    [InlineData("stuck-making")]
    [InlineData("stuck-writing")]
    public void A_log_that_never_writes_does_not_keep_a_crashing_process_alive(string stuck)
    {
        using var data = new TemporaryFolder("crash-log");

        // Run fails with a timeout when the process is still alive after a minute.
        var outcome = DotnetProcess.Run(ProgramPath, [data.Path, "10", "thread", stuck], Environment, TimeSpan.FromSeconds(60));

        Assert.NotEqual(0, outcome.ExitCode);
        Assert.Contains("Unhandled exception. " + CrashText, outcome.Error);
    }

    /// <summary>The message of one line of the log file ("TIME [LVL] message"), or "" for a line of a stack.</summary>
    private static string MessageOf(string line)
    {
        var level = line.IndexOf("] ", StringComparison.Ordinal);
        return level < 0 || !line.Contains(" [", StringComparison.Ordinal) ? "" : line[(level + 2)..].TrimEnd('\r');
    }
}
