using SdkStandIns.Android;

namespace SoakBench;

/// <summary>Hands opened files to nobody and keeps nothing, so many Opens cost the soak nothing of their own.</summary>
internal sealed class DiscardingLauncher : IProcessLauncher
{
    public int Launches { get; private set; }

    public void Launch(ProcessLaunch launch) => Launches++;
}
