/*
 * Runs ImageMagick's import as a child process to save one X window to a PNG, then loads that file
 * as the result. A probe run once per test process decides whether import can be started; Require
 * turns its answer into a pass, a skip or a failure, so tests call it before Capture, which does
 * not look at the probe itself.
 */
using System.Diagnostics;

namespace AddonShowcase.Tests.Support;

/// <summary>Captures a window of a running app from the X server (ImageMagick's import), for apps that keep running.</summary>
public static class WindowCapture
{
    /// <summary>
    /// Null when import could be started, else the reason; set once by the static initialiser, so a
    /// later install goes unnoticed until the next run.
    /// </summary>
    public static string? Problem { get; } = FindProblem();

    /// <summary>Skips the test when import is missing; under CI=true, fails it instead.</summary>
    public static void Require()
    {
        if (Problem is null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs ImageMagick's import: {Problem}");
        Skip.If(true, Problem);
    }

    public static PngImage Capture(string display, string window, string path)
    {
        var start = new ProcessStartInfo("import") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The png24: prefix makes ImageMagick write 24-bit RGB whatever the extension of the path.
        foreach (var a in new[] { "-display", display, "-window", window, "png24:" + path }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so a long error message cannot fill the pipe and stall
        // import.
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("import did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException($"import failed ({process.ExitCode}): {error.Result}");
        return PngImage.Load(path);
    }

    private static string? FindProblem()
    {
        try
        {
            // Process.Start throws Win32Exception when the program is not found, which the catch
            // turns into the reason.
            using var process = Process.Start(new ProcessStartInfo("import", "-version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit(10_000);
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"ImageMagick's import is not installed ({e.Message}); install the Debian package imagemagick.";
        }
    }
}
