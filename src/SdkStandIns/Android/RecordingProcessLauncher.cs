namespace SdkStandIns.Android;

/// <summary>A process launcher for tests: records every launch instead of starting anything.</summary>
public sealed class RecordingProcessLauncher : IProcessLauncher
{
    private readonly List<ProcessLaunch> _launches = new();

    public IReadOnlyList<ProcessLaunch> Launches
    {
        get
        {
            lock (_launches)
                return _launches.ToArray();
        }
    }

    public void Launch(ProcessLaunch launch)
    {
        lock (_launches)
            _launches.Add(launch);
    }
}
