using System.Diagnostics;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// A private virtual display for the window tests: Xvfb picks a free display number itself (-displayfd), since test
/// assemblies run at the same time. Without Xvfb the tests skip, except under CI=true, where they fail.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process? _process;

    public XvfbServer()
    {
        try
        {
            var start = new ProcessStartInfo("Xvfb")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // -noreset: by default the server resets when its last client leaves, and drops the connections that arrive
            // meanwhile. Between two window tests (and while xdotool polls for a window not yet open) the app is often
            // the next client: its window would fail to open ("No available video device") one start in a few hundred.
            foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1280x2048x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            _process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Problem = $"Xvfb is not installed ({e.Message}); install the Debian package xvfb to run the window tests.";
            return;
        }
        if (_process is null)
        {
            Problem = "Xvfb did not start.";
            return;
        }
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        // Xvfb writes the display number it took once it is ready for clients.
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result?.Trim(), out var number))
        {
            Problem = "Xvfb did not report a display within 20 s.";
            Stop();
            return;
        }
        Display = ":" + number;
    }

    /// <summary>The display to open windows on, like ":3".</summary>
    public string? Display { get; }

    /// <summary>Why there is no display, or null.</summary>
    public string? Problem { get; }

    /// <summary>Skips the calling test when there is no display; under CI=true, fails it instead.</summary>
    public string Require()
    {
        if (Display is not null) return Display;
        if (Environment.GetEnvironmentVariable("CI") == "true")
            throw new InvalidOperationException($"CI=true needs the window tests to run: {Problem}");
        Skip.If(true, Problem);
        return "";
    }

    public void Dispose() => Stop();

    private void Stop()
    {
        if (_process is null) return;
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _process.Dispose();
    }
}
