using System.Diagnostics;

namespace Engine.Platform.Testing;

/// <summary>A process launcher that starts nothing: it records each request and can play a failure or an exit.</summary>
public sealed class RecordingProcessLauncher : IProcessLauncher
{
    private readonly object _gate = new();
    private readonly List<ProcessStartInfo> _started = [];
    private readonly List<Action<int>> _exitCallbacks = [];

    /// <summary>When set, <see cref="Start"/> throws it instead of recording (a missing program, for example).</summary>
    public Exception? FailWith { get; set; }

    /// <summary>The start requests, in order.</summary>
    public IReadOnlyList<ProcessStartInfo> Started
    {
        get { lock (_gate) return _started.ToArray(); }
    }

    public void Start(ProcessStartInfo startInfo, Action<int> onExited)
    {
        ArgumentNullException.ThrowIfNull(startInfo);
        ArgumentNullException.ThrowIfNull(onExited);
        if (FailWith is { } failure)
            throw failure;
        lock (_gate)
        {
            _started.Add(startInfo);
            _exitCallbacks.Add(onExited);
        }
    }

    /// <summary>Reports that the process of start request <paramref name="index"/> ended with <paramref name="exitCode"/>.</summary>
    public void Exit(int index, int exitCode)
    {
        Action<int> callback;
        lock (_gate) callback = _exitCallbacks[index];
        callback(exitCode);
    }
}
