namespace SdkStandIns.Android;

/// <summary>Starts a process without waiting for it.</summary>
public interface IProcessLauncher
{
    void Launch(ProcessLaunch launch);
}
