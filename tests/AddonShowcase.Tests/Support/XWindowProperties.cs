using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace AddonShowcase.Tests.Support;

/// <summary>A window's X properties as the window manager reads them (xprop, Debian package x11-utils).</summary>
public static partial class XWindowProperties
{
    public static string? Problem { get; } = FindProblem();

    /// <summary>Skips the test when xprop is missing; under CI=true, fails it instead.</summary>
    public static void Require()
    {
        if (Problem is null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs xprop: {Problem}");
        Skip.If(true, Problem);
    }

    /// <summary>
    /// The strings of a STRING or UTF8_STRING property (WM_CLASS has two), as xprop quotes them (UTF-8 text as it is,
    /// since it runs in a UTF-8 locale); empty when it is not set.
    /// </summary>
    public static string[] Strings(string display, string window, string property) =>
        [.. QuotedString().Matches(Value(display, window, property, format: null)).Select(m => m.Groups[1].Value)];

    /// <summary>The numbers of a CARDINAL property (32 bits each); empty when it is not set.</summary>
    public static long[] Cardinals(string display, string window, string property)
    {
        var value = Value(display, window, property, format: "32c");
        return [.. value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => long.Parse(n, CultureInfo.InvariantCulture))];
    }

    /// <summary>What follows "NAME(TYPE) = " in xprop's answer, or "" when the window has no such property.</summary>
    private static string Value(string display, string window, string property, string? format)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // xprop reads no more than about 250 KB of a property unless told: a 256-pixel icon alone is 256 KB.
        foreach (var a in new[] { "-display", display, "-id", window, "-len", "67108864" }) start.ArgumentList.Add(a);
        // A format of our own where xprop's would draw the value (it shows an icon as a picture made of characters).
        if (format is not null) foreach (var a in new[] { "-f", property, format }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(property);
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("xprop did not finish");
        if (process.ExitCode != 0) throw new InvalidOperationException($"xprop failed ({process.ExitCode}): {error.Result}");
        var equals = output.IndexOf(" = ", StringComparison.Ordinal);
        return equals < 0 ? "" : output[(equals + 3)..].Trim();
    }

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex QuotedString();

    private static string? FindProblem()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xprop", "-version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
            process!.WaitForExit(10_000);
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"xprop is not installed ({e.Message}); install the Debian package x11-utils.";
        }
    }
}
