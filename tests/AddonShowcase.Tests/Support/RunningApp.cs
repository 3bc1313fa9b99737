using System.Diagnostics;
using System.Text;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// The built AddonShowcase running as a child process on a display until the test is done with it, for tests that
/// drive the window from outside while it runs. Disposing stops it.
/// </summary>
public sealed class RunningApp : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _error = new();

    public RunningApp(string display, params string[] arguments)
        : this(display, new Dictionary<string, string?>(), arguments)
    {
    }

    /// <param name="environment">Variables to set for the app; a null value removes the variable.</param>
    public RunningApp(string display, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
        : this(AppProcess.StartInfo(display, environment, arguments))
    {
    }

    /// <summary>Starts the app as <paramref name="start"/> says (the Windows build under Wine, for instance).</summary>
    public RunningApp(ProcessStartInfo start)
    {
        _process = Process.Start(start) ?? throw new InvalidOperationException("AddonShowcase did not start.");
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_error) _error.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int ProcessId => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>The exit code, once <see cref="HasExited"/>.</summary>
    public int ExitCode => _process.ExitCode;

    /// <summary>What the app wrote to standard error so far.</summary>
    public string Error
    {
        get { lock (_error) return _error.ToString(); }
    }

    /// <summary>Waits until <paramref name="read"/> gives a value, failing with the app's errors when it exits or time runs out.</summary>
    public T WaitFor<T>(Func<T?> read, string what, double seconds = 30) where T : class
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (read() is { } value) return value;
            if (_process.HasExited) throw new InvalidOperationException($"The app exited with {_process.ExitCode} while waiting for {what}: {Error}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"Waited {seconds} s for {what} in vain. The app said: {Error}");
    }

    /// <summary>Waits until the app exits by itself (after its --screenshot, for instance); fails when it does not in time.</summary>
    public void WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException($"The app did not exit within {timeout.TotalSeconds} s. It said: {Error}");
    }

    /// <summary>
    /// Waits until the inspection document in <paramref name="file"/> meets <paramref name="condition"/> and has stayed
    /// the same for <paramref name="quietSeconds"/>: transitions and layouts are over, so its rectangles are where a
    /// click will land, and the app is idle, so a click is read in a quick frame.
    /// </summary>
    public InspectionDocument WaitForSettledDocument(string file, Func<InspectionDocument, bool> condition, string what,
        double quietSeconds = 0.3, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        string? last = null;
        var since = TimeSpan.Zero;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            var text = File.Exists(file) ? ReadWhole(file) : null;
            if (text is not null && text != last)
            {
                last = text;
                since = watch.Elapsed;
            }
            if (last is not null && (watch.Elapsed - since).TotalSeconds >= quietSeconds)
            {
                var document = InspectionDocument.Parse(last);
                if (condition(document)) return document;
            }
            if (_process.HasExited) throw new InvalidOperationException($"The app exited with {_process.ExitCode} while waiting for {what}: {Error}");
            Thread.Sleep(25);
        }
        throw new TimeoutException($"Waited {seconds} s for {what} (settled for {quietSeconds} s) in vain. The app said: {Error}");
    }

    private static string? ReadWhole(string file)
    {
        // The app replaces the file by a rename: a read sees a whole document, or none if it raced the rename.
        try
        {
            return File.ReadAllText(file);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _process.Dispose();
    }
}
