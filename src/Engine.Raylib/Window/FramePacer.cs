using Engine.Time;

namespace Engine.Raylib.Window;

/// <summary>
/// Caps the frame rate by sleeping until the next frame is due, instead of Raylib's target-FPS wait, which spins.
/// While it waits it can poll the window's events every few milliseconds, so short input is not lost. A frame that
/// ran late starts the schedule afresh rather than rushing to catch up.
/// </summary>
public sealed class FramePacer(IClock clock, double framesPerSecond = 60, double pollInterval = 0.004)
{
    private readonly double _interval = 1.0 / framesPerSecond;
    private double _next = double.NaN;

    /// <summary>Moves the schedule on by one frame and returns when, on the clock, that frame is due.</summary>
    public double ScheduleNextFrame()
    {
        var now = clock.RealTimeSeconds;
        if (double.IsNaN(_next) || now - _next > _interval) _next = now;
        _next += _interval;
        return _next;
    }

    /// <summary>Sleeps until the next frame is due, calling <paramref name="poll"/> every poll interval meanwhile.</summary>
    public void Wait(Action? poll = null)
    {
        var due = ScheduleNextFrame();
        while (true)
        {
            var remaining = due - clock.RealTimeSeconds;
            // Sleeps are whole milliseconds; less than half of one left is close enough, and never spun away.
            if (remaining < 0.0005) return;
            var step = poll is null ? remaining : Math.Min(remaining, pollInterval);
            Thread.Sleep(Math.Max(1, (int)Math.Round(step * 1000)));
            poll?.Invoke();
        }
    }
}
