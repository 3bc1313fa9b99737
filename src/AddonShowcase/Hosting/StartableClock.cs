using System.Diagnostics;
using Engine.Time;

namespace AddonShowcase.Hosting;

/// <summary>
/// A real-time clock that stands at zero until it is started. The scene is built while the window opens; time starts
/// with the first frame, so the window's opening is not counted as the first frame's time (and no animation skips ahead).
/// </summary>
public sealed class StartableClock : IClock
{
    private long _start;
    private volatile bool _started;

    public double RealTimeSeconds => _started ? Stopwatch.GetElapsedTime(_start).TotalSeconds : 0;

    /// <summary>Starts the clock from zero; later calls do nothing.</summary>
    public void Start()
    {
        if (_started) return;
        _start = Stopwatch.GetTimestamp();
        _started = true;
    }
}
