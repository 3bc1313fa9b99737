using System.Diagnostics;
using AddonShowcase.Tests.Support;

namespace AddonShowcase.Tests.Window;

/// <summary>
/// The window tests' private display keeps its state when its last client leaves. A server that resets then drops the
/// connections that arrive during the reset, and the app started by the next test would now and then find no display.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class XvfbServerTests(XvfbServer xvfb)
{
    private const string Property = "ADDON_SHOWCASE_TEST_MARK";

    [SkippableFact]
    public void A_property_set_by_a_client_that_left_is_still_on_the_root_window()
    {
        var display = xvfb.Require();
        var mark = Guid.NewGuid().ToString("N");
        XProp(display, "-root", "-f", Property, "8s", "-set", Property, mark);
        // That xprop has disconnected, and no other client is connected between window tests.
        Assert.Contains(mark, XProp(display, "-root", Property));
    }

    private static string XProp(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-display");
        start.ArgumentList.Add(display);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            var problem = $"xprop is not installed ({e.Message}); install the Debian package x11-utils.";
            if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs xprop: {problem}");
            Skip.If(true, problem);
            throw;
        }
        using (process)
        {
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("xprop did not finish");
            if (process.ExitCode != 0) throw new InvalidOperationException($"xprop {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result}");
            return output;
        }
    }
}
