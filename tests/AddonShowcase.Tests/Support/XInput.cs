using System.Diagnostics;
using System.Globalization;
using AddonShowcase.Content;
using AddonShowcase.Tests.Content;

namespace AddonShowcase.Tests.Support;

/// <summary>Real X input through xdotool: the pointer moves and clicks as a user's mouse does, on the given display.</summary>
public sealed class XInput(string display)
{
    /// <summary>Why xdotool cannot be used here, or null.</summary>
    public static string? Problem { get; } = FindProblem();

    /// <summary>Skips the test when xdotool is missing; under CI=true, fails it instead.</summary>
    public static void Require()
    {
        if (Problem is null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs xdotool: {Problem}");
        Skip.If(true, Problem);
    }

    /// <summary>
    /// The X window of <paramref name="app"/> (its WM_CLASS is the app's, whatever language its title is in), waiting
    /// until it is mapped; fails at once with what the app said when it exits first. The class is the repository
    /// content's unless <paramref name="windowClass"/> names another.
    /// </summary>
    public string FindWindow(RunningApp app, string? windowClass = null)
    {
        windowClass ??= RepositoryWindowClass.Value;
        var pid = app.ProcessId.ToString();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 30)
        {
            // --all: without it xdotool lists the windows that match the pid OR the class, another app's among them.
            var (code, output) = Run("search", "--all", "--onlyvisible", "--pid", pid, "--class", windowClass);
            var first = WindowIds(output).FirstOrDefault();
            if (code == 0 && first is not null) return first;
            if (app.HasExited) throw new InvalidOperationException($"The app exited with {app.ExitCode} before its window was visible on {display}: {app.Error}");
            Thread.Sleep(100);
        }
        var (_, windows) = Run("search", "--all", "--pid", pid, "");
        throw new TimeoutException($"No visible window of class '{windowClass}' of process {pid} on {display} within 30 s (its windows, "
            + $"mapped or not: [{string.Join(", ", WindowIds(windows))}]). The app said: {app.Error}");
    }

    /// <summary>
    /// The visible X window of class <paramref name="windowClass"/>, waiting until it is mapped, for an app whose window
    /// another process owns (Wine's); the display must be the test's own with only this app on it.
    /// </summary>
    public string FindWindowOfClass(RunningApp app, string windowClass)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < 60)
        {
            var (code, output) = Run("search", "--onlyvisible", "--class", windowClass);
            var first = WindowIds(output).FirstOrDefault();
            if (code == 0 && first is not null) return first;
            if (app.HasExited) throw new InvalidOperationException($"The app exited with {app.ExitCode} before its window was visible on {display}: {app.Error}");
            Thread.Sleep(100);
        }
        throw new TimeoutException($"No visible window of class '{windowClass}' on {display} within 60 s. The app said: {app.Error}");
    }

    private static readonly Lazy<string> RepositoryWindowClass =
        new(static () => ShowcaseIdentity.Read(new ContentFolder(RepositoryContent.Root)).WindowClass);

    /// <summary>The window ids in what xdotool printed; its warnings share the output.</summary>
    private static IEnumerable<string> WindowIds(string output) =>
        output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(line => line.All(char.IsAsciiDigit));

    /// <summary>The window's title as the window system has it (UTF-8).</summary>
    public string WindowName(string window)
    {
        var (code, output) = Run("getwindowname", window);
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
        return output.TrimEnd('\n');
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) WindowSize(string window)
    {
        var (_, _, width, height) = WindowGeometry(window);
        return (width, height);
    }

    /// <summary>The window's place on the screen and its size as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) WindowGeometry(string window)
    {
        var (code, output) = Run("getwindowgeometry", "--shell", window);
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        int Value(string name) => int.Parse(values[name], CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>
    /// Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in the window's own pixels and clicks the left
    /// button as tools, trackpad taps and remote desktops do: press and release in the same instant.
    /// </summary>
    public void Click(string window, int x, int y) => Clicks(window, x, y, 1, 0);

    /// <summary>Moves the pointer there and sends <paramref name="count"/> instantaneous clicks, <paramref name="delayMilliseconds"/> apart.</summary>
    public void Clicks(string window, int x, int y, int count, int delayMilliseconds)
    {
        var (code, output) = Run("mousemove", "--window", window, x.ToString(), y.ToString(),
            "click", "--repeat", count.ToString(), "--delay", delayMilliseconds.ToString(), "1");
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in the window's own pixels, pressing nothing.</summary>
    public void Move(string window, int x, int y)
    {
        var (code, output) = Run("mousemove", "--window", window, x.ToString(), y.ToString());
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> steps of 20 ms, and releases there (a swipe).</summary>
    public void Drag(string window, (int X, int Y) from, (int X, int Y) to, int steps = 12)
    {
        var arguments = new List<string> { "mousemove", "--window", window, from.X.ToString(), from.Y.ToString(), "sleep", "0.1", "mousedown", "1" };
        for (var i = 1; i <= steps; i++)
        {
            var x = from.X + (to.X - from.X) * i / steps;
            var y = from.Y + (to.Y - from.Y) * i / steps;
            arguments.AddRange(["sleep", "0.02", "mousemove", "--window", window, x.ToString(), y.ToString()]);
        }
        arguments.AddRange(["sleep", "0.05", "mouseup", "1"]);
        var (code, output) = Run([.. arguments]);
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Turns the mouse wheel <paramref name="notches"/> notches towards the user (the page scrolls down) over the point.</summary>
    public void WheelDown(string window, int x, int y, int notches)
    {
        var (code, output) = Run("mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.1", "click", "--repeat", notches.ToString(), "--delay", "30", "5");
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Gives the window the keyboard focus and types <paramref name="key"/> (an X key name): down and up at once.</summary>
    public void PressKey(string window, string key)
    {
        var (code, output) = Run("windowfocus", "--sync", window, "key", key);
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Resizes the window as a user dragging its border would.</summary>
    public void Resize(string window, int width, int height)
    {
        var (code, output) = Run("windowsize", window, width.ToString(), height.ToString());
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    /// <summary>Moves the window's top-left corner to (<paramref name="x"/>, <paramref name="y"/>) of the screen, so a bigger window stays on it.</summary>
    public void MoveWindow(string window, int x, int y)
    {
        var (code, output) = Run("windowmove", "--sync", window, x.ToString(), y.ToString());
        if (code != 0) throw new InvalidOperationException($"xdotool failed ({code}): {output}");
    }

    private (int Code, string Output) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        // Titles come back as UTF-8 whatever the test machine's locale.
        start.Environment["LC_ALL"] = "C.UTF-8";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    private static string? FindProblem()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", "--version") { RedirectStandardOutput = true, UseShellExecute = false });
            process?.WaitForExit();
            return process is { ExitCode: 0 } ? null : "xdotool did not run.";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"xdotool is not installed ({e.Message}); install the Debian package xdotool to run this window test.";
        }
    }
}
