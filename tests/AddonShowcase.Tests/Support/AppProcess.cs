using System.Diagnostics;
using System.Text;

namespace AddonShowcase.Tests.Support;

/// <summary>Starts the built AddonShowcase as a child process (Raylib has one window per process) and collects its output.</summary>
public static class AppProcess
{
    public readonly record struct Outcome(int ExitCode, string Output, string Error);

    public static string AppPath { get; } = Find();

    /// <param name="display">The DISPLAY to give it, or null to run it with no display at all.</param>
    public static Outcome Run(string? display, params string[] arguments) => Run(display, new Dictionary<string, string?>(), arguments);

    /// <param name="display">The DISPLAY to give it, or null to run it with no display at all.</param>
    /// <param name="environment">Variables to set for the app; a null value removes the variable.</param>
    public static Outcome Run(string? display, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(AppPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("AddonShowcase " + string.Join(' ', arguments) + " did not finish within 90 s.");
        }
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    private static string Find()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "AddonShowcase.dll");
        if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, "AddonShowcase.runtimeconfig.json")))
            throw new FileNotFoundException("AddonShowcase is not built beside the tests", path);
        return path;
    }
}
