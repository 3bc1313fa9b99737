using System.Diagnostics;
using System.Text;
using AddonShowcase.Tests.Content;
using TestSupport.Processes;

namespace AddonShowcase.Tests.Support;

/// <summary>
/// The Windows build (win-x64) run under Wine, in a Wine prefix of its own and on an Xvfb of its own. The app comes
/// from ADDONSHOWCASE_WINDOWS_BUILD (a folder with AddonShowcase.exe, as CI unpacks the release archive) or else is
/// made here by packaging/publish.sh win-x64; the content tools are published for win-x64 here. ADDONSHOWCASE_WINE_PREFIX
/// names a prefix made before (CI makes one and times it). Without Wine the tests skip, except under CI=true.
/// </summary>
public sealed class WindowsBuild : IDisposable
{
    /// <summary>Wine names an X window after the executable.</summary>
    public const string WindowClass = "addonshowcase.exe";

    private readonly TemporaryFolder _work = new();
    private readonly XvfbServer _xvfb = new();

    public WindowsBuild()
    {
        Problem = FindProblem();
        if (Problem is not null) return;
        try
        {
            Display = _xvfb.Display ?? throw new InvalidOperationException(_xvfb.Problem);
            Prefix = Environment.GetEnvironmentVariable("ADDONSHOWCASE_WINE_PREFIX") is { Length: > 0 } prefix ? prefix : MakePrefix();
            AppFolder = Environment.GetEnvironmentVariable("ADDONSHOWCASE_WINDOWS_BUILD") is { Length: > 0 } build ? build : PublishApp();
            ToolsFolder = PublishTools();
            DriveC = Path.Combine(Prefix, "drive_c");
            StartWineServer();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or TimeoutException)
        {
            Problem = e.Message;
        }
    }

    /// <summary>Why the Windows build cannot be run here, or null.</summary>
    public string? Problem { get; }

    public string Display { get; } = "";
    public string Prefix { get; } = "";
    public string AppFolder { get; } = "";
    public string ToolsFolder { get; } = "";

    /// <summary>The Linux folder that is the prefix's drive C:.</summary>
    public string DriveC { get; } = "";

    /// <summary>Skips the calling test when Wine or the build is missing; under CI=true, fails it instead.</summary>
    public void Require()
    {
        if (Problem is null) return;
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException($"CI=true needs the Windows build under Wine: {Problem}");
        Skip.If(true, Problem);
    }

    /// <summary>A new empty folder on drive C: for one test, as its Linux path and as Windows names it.</summary>
    public (string Linux, string Windows) NewFolder()
    {
        string name = "t" + Guid.NewGuid().ToString("N")[..8];
        string linux = Path.Combine(DriveC, "tests", name);
        Directory.CreateDirectory(linux);
        return (linux, @"C:\tests\" + name);
    }

    /// <summary>How to start the app under Wine without waiting for it.</summary>
    public ProcessStartInfo AppStart(params string[] arguments) => Start(Path.Combine(AppFolder, "AddonShowcase.exe"), arguments);

    /// <summary>Runs the app under Wine to its end.</summary>
    public ProcessOutcome RunApp(params string[] arguments) => Run(AppStart(arguments), TimeSpan.FromSeconds(120));

    /// <summary>Runs one of Wine's own programs (reg, cmd) to its end.</summary>
    public ProcessOutcome RunWineProgram(string program, params string[] arguments) => Run(Start(program, arguments), TimeSpan.FromSeconds(60));

    /// <summary>Runs the content tools under Wine to their end.</summary>
    public ProcessOutcome RunTools(params string[] arguments) => Run(Start(Path.Combine(ToolsFolder, "AddonTools.exe"), arguments), TimeSpan.FromSeconds(120));

    /// <summary>Runs one of Wine's own programs (reg, cmd) in the prefix to its end.</summary>
    public ProcessOutcome RunWine(string program, params string[] arguments) => Run(Start(program, arguments), TimeSpan.FromSeconds(60));

    private ProcessStartInfo Start(string executable, string[] arguments)
    {
        var start = new ProcessStartInfo("wine")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(executable);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        SetEnvironment(start);
        return start;
    }

    private void SetEnvironment(ProcessStartInfo start)
    {
        start.Environment["WINEPREFIX"] = Prefix;
        start.Environment["WINEDEBUG"] = "-all";
        // Only the prefix is made without Wine's .NET and browser (see MakePrefix): with mscoree switched off for the
        // programs too, the content tools hang at start under Wine 8 (the app does not).
        start.Environment.Remove("WINEDLLOVERRIDES");
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
    }

    private static ProcessOutcome Run(ProcessStartInfo start, TimeSpan timeout)
    {
        using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        process.StandardInput.Close();
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', start.ArgumentList)} did not finish within {timeout.TotalSeconds} s.");
        }
        // The output ends when the last holder of the pipes closes them: a Wine service started by this process would
        // keep them open (StartWineServer starts those beforehand, without them).
        if (!Task.WaitAll([output, error], TimeSpan.FromSeconds(30)))
            throw new TimeoutException($"{string.Join(' ', start.ArgumentList)} exited, but something it started keeps its output open.");
        return new ProcessOutcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Starts the prefix's wine server to stay until Dispose, and Wine's own services with it, their output going
    /// nowhere and their display this fixture's: otherwise the first program run would start them, and they would hold
    /// its output pipes open after it ends. A server left over from an earlier run (on a display now gone) is ended first.
    /// </summary>
    private void StartWineServer()
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("wineserver -k 2>/dev/null; wineserver -p && wine cmd.exe /c exit </dev/null >/dev/null 2>&1");
        SetEnvironment(start);
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("sh did not start.");
        process.StandardInput.Close();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Wine's services did not start within 120 s.");
        }
    }

    private static string? FindProblem()
    {
        try
        {
            using var wine = Process.Start(new ProcessStartInfo("wine", "--version") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
            wine.WaitForExit();
            return wine.ExitCode == 0 ? null : "wine --version failed.";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "Wine is not installed; install the Debian packages wine and wine64 to run the Windows build's tests.";
        }
    }

    private string MakePrefix()
    {
        string prefix = Path.Combine(_work.Path, "prefix");
        var boot = new ProcessStartInfo("wine") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        boot.ArgumentList.Add("wineboot");
        boot.ArgumentList.Add("--init");
        boot.Environment["WINEPREFIX"] = prefix;
        boot.Environment["WINEDEBUG"] = "-all";
        // No prompt to install Wine's .NET Framework or browser: the builds bring their own runtime.
        boot.Environment["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        boot.Environment["DISPLAY"] = Display;
        var outcome = Run(boot, TimeSpan.FromSeconds(240));
        WaitForWineServer(prefix);
        if (!Directory.Exists(Path.Combine(prefix, "drive_c", "windows")))
            throw new InvalidOperationException($"wineboot made no prefix ({outcome.ExitCode}): {outcome.Error}");
        return prefix;
    }

    /// <summary>Waits until the prefix's wine server has written the prefix out and ended.</summary>
    private static void WaitForWineServer(string prefix)
    {
        var wait = new ProcessStartInfo("wineserver") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        wait.ArgumentList.Add("-w");
        wait.Environment["WINEPREFIX"] = prefix;
        Run(wait, TimeSpan.FromSeconds(120));
    }

    private string PublishApp()
    {
        string release = Path.Combine(_work.Path, "release");
        var publish = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        publish.ArgumentList.Add(Path.Combine(RepositoryRoot, "packaging", "publish.sh"));
        publish.ArgumentList.Add("win-x64");
        publish.Environment["PUBLISH_OUT"] = release;
        var outcome = Run(publish, TimeSpan.FromSeconds(600));
        string? archive = Directory.Exists(release) ? Directory.GetFiles(release, "*-win-x64.zip").FirstOrDefault() : null;
        if (outcome.ExitCode != 0 || archive is null)
            throw new InvalidOperationException($"packaging/publish.sh win-x64 failed ({outcome.ExitCode}): {outcome.Output} {outcome.Error}");
        string unpacked = Path.Combine(_work.Path, "app");
        System.IO.Compression.ZipFile.ExtractToDirectory(archive, unpacked);
        return Directory.GetDirectories(unpacked).Single();
    }

    private string PublishTools()
    {
        string tools = Path.Combine(_work.Path, "tools");
        var publish = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (string argument in new[]
                 {
                     "publish", Path.Combine(RepositoryRoot, "src", "AddonTools", "AddonTools.csproj"), "-c", "Release", "-r", "win-x64",
                     "--self-contained", "-o", tools, "-nologo", "-v", "quiet", "-p:DebugType=none",
                 })
            publish.ArgumentList.Add(argument);
        var outcome = Run(publish, TimeSpan.FromSeconds(600));
        if (outcome.ExitCode != 0 || !File.Exists(Path.Combine(tools, "AddonTools.exe")))
            throw new InvalidOperationException($"Publishing AddonTools for win-x64 failed ({outcome.ExitCode}): {outcome.Output} {outcome.Error}");
        return tools;
    }

    private static string RepositoryRoot => Path.GetDirectoryName(RepositoryContent.Root)!;

    public void Dispose()
    {
        if (Problem is null)
        {
            // Ends the wine server this fixture made stay, and the Wine processes of this prefix with it.
            var kill = new ProcessStartInfo("wineserver") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
            kill.ArgumentList.Add("-k");
            kill.Environment["WINEPREFIX"] = Prefix;
            try
            {
                Run(kill, TimeSpan.FromSeconds(30));
            }
            catch (Exception e) when (e is TimeoutException or System.ComponentModel.Win32Exception)
            {
            }
        }
        _xvfb.Dispose();
        _work.Dispose();
    }
}
