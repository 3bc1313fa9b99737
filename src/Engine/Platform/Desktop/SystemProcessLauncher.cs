using System.Diagnostics;

namespace Engine.Platform.Desktop;

/// <summary>Starts real processes through <see cref="Process"/>.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo startInfo, Action<int> onExited)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        ArgumentNullException.ThrowIfNull(onExited);

        var process = new Process { StartInfo = startInfo, EnableRaisingEvents = true };
        process.Exited += (_, _) =>
        {
            int exitCode = process.ExitCode;
            process.Dispose();
            onExited(exitCode);
        };
        try
        {
            // False means a shell-execute handed the request to a program that was already running.
            if (!process.Start())
                process.Dispose();
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }
}
