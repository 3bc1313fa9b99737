using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Platform.Desktop;

/// <summary>
/// Opens an address with the operating system's default handler: xdg-open on Linux, open on macOS, the shell's
/// execute on Windows. The address is always one argument of a directly started program, never part of a
/// shell command line; a failure is logged and raised as <see cref="OpenFailed"/>, never thrown.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly ILog _log;
    private readonly IProcessLauncher _launcher;
    private readonly DesktopOperatingSystem _operatingSystem;

    /// <summary>Opens addresses on the running operating system with real processes.</summary>
    public DesktopUrlOpener(ILog log)
        : this(log, new SystemProcessLauncher(), CurrentOperatingSystem())
    {
    }

    public DesktopUrlOpener(ILog log, IProcessLauncher launcher, DesktopOperatingSystem operatingSystem)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _operatingSystem = operatingSystem;
    }

    public event Action<UrlOpenFailure>? OpenFailed;

    public void OpenUrl(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            _log.Error("Cannot open an empty address");
            return;
        }
        // xdg-open and open would read a leading dash as one of their options, not as an address.
        if (url[0] == '-')
        {
            _log.Error($"Not opening \"{url}\": an address cannot begin with '-'");
            return;
        }

        ProcessStartInfo startInfo = CreateStartInfo(url, _operatingSystem);
        try
        {
            _launcher.Start(startInfo, exitCode =>
            {
                if (exitCode == 0) return;
                _log.Error($"Opening \"{url}\" failed: {startInfo.FileName} exited with code {exitCode}");
                // xdg-open and open exit with an error when no program takes the address (no browser).
                OpenFailed?.Invoke(new UrlOpenFailure(url, DescribeLauncher(startInfo), HandlerMissing: false));
            });
        }
        catch (Exception exception) when (exception is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            _log.Error(exception, $"Could not open \"{url}\" with {DescribeLauncher(startInfo)}");
            OpenFailed?.Invoke(new UrlOpenFailure(url, DescribeLauncher(startInfo), HandlerMissing: true));
        }
    }

    /// <summary>How the address is handed to the default handler on the given system.</summary>
    public static ProcessStartInfo CreateStartInfo(string url, DesktopOperatingSystem operatingSystem)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (operatingSystem == DesktopOperatingSystem.Windows)
        {
            // ShellExecuteEx with the address as the "file" opens it in the registered handler; no cmd.exe is involved.
            return new ProcessStartInfo { FileName = url, UseShellExecute = true };
        }

        var startInfo = new ProcessStartInfo
        {
            FileName = operatingSystem == DesktopOperatingSystem.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        startInfo.ArgumentList.Add(url);
        return startInfo;
    }

    /// <summary>The desktop family of the running process.</summary>
    public static DesktopOperatingSystem CurrentOperatingSystem()
    {
        if (OperatingSystem.IsWindows())
            return DesktopOperatingSystem.Windows;
        if (OperatingSystem.IsMacOS())
            return DesktopOperatingSystem.MacOS;
        return DesktopOperatingSystem.Linux;
    }

    private static string DescribeLauncher(ProcessStartInfo startInfo) =>
        startInfo.UseShellExecute ? "the shell's default handler" : startInfo.FileName;
}
