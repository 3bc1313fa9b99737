using System.Diagnostics;
using System.Text;

namespace TestSupport.Processes;

/// <summary>Runs a program built beside the tests (a framework-dependent dll) as its own child process through <c>dotnet</c>.</summary>
public static class DotnetProcess
{
    /// <summary>The path of <paramref name="name"/>.dll beside the tests; fails when it or its runtime configuration is missing.</summary>
    public static string FindBesideTests(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, name + ".dll");
        if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".runtimeconfig.json")))
            throw new FileNotFoundException($"{name} is not built beside the tests", path);
        return path;
    }

    /// <summary>
    /// How to start <c>dotnet <paramref name="dllPath"/> <paramref name="arguments"/></c> with standard output and error
    /// redirected as UTF-8; in <paramref name="environment"/> a null value removes the variable.
    /// </summary>
    public static ProcessStartInfo StartInfo(string dllPath, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(dllPath);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        foreach ((string name, string? value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }

    /// <summary>
    /// Runs the program to its end with an empty standard input and collects what it printed; kills it and throws
    /// when it takes longer than <paramref name="timeout"/>.
    /// </summary>
    public static ProcessOutcome Run(string dllPath, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout)
    {
        ProcessStartInfo start = StartInfo(dllPath, arguments, environment);
        start.RedirectStandardInput = true;

        using Process process = Process.Start(start)!;
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(
                $"{Path.GetFileNameWithoutExtension(dllPath)} {string.Join(' ', arguments)} did not finish within {timeout.TotalSeconds} s.");
        }
        return new ProcessOutcome(process.ExitCode, output.Result, error.Result);
    }
}
