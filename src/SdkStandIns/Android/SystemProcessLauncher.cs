using System.Diagnostics;

namespace SdkStandIns.Android;

/// <summary>Starts real processes; each argument goes to the program as one argument, whatever it contains.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Launch(ProcessLaunch launch)
    {
        var start = new ProcessStartInfo(launch.FileName) { UseShellExecute = launch.UseShellExecute };
        foreach (string argument in launch.Arguments)
            start.ArgumentList.Add(argument);
        using Process? process = Process.Start(start);
    }
}
