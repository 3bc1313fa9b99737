using System.Diagnostics;
using System.Text;

namespace AddonTools.Tests;

/// <summary>Starts the AddonTools command line as its own process and collects what it printed.</summary>
public static class ToolProcess
{
    public readonly record struct Outcome(int ExitCode, string Output, string Error);

    private static readonly string ToolPath = FindTool();

    public static Outcome Run(params string[] arguments)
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
        start.ArgumentList.Add(ToolPath);
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);

        using Process process = Process.Start(start)!;
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("AddonTools " + string.Join(' ', arguments) + " did not finish");
        }

        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    private static string FindTool()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AddonTools.dll");
        if (!File.Exists(path) || !File.Exists(Path.Combine(AppContext.BaseDirectory, "AddonTools.runtimeconfig.json")))
            throw new FileNotFoundException("AddonTools is not built beside the tests", path);
        return path;
    }
}
