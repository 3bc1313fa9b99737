using Engine.Time;

namespace Engine.Sdl.Window;

/// <summary>
/// Decides how long the loop sleeps after a frame. While something moves, frames follow each other at the frame rate
/// (a frame that ran late starts the schedule afresh rather than rushing to catch up). When nothing moves, the loop
/// sleeps until the window's next event or the moment its next work is due, however far off: no timer ticks meanwhile.
/// </summary>
public sealed class FrameScheduler(IClock clock, double framesPerSecond = 60)
{
    private readonly double _interval = 1.0 / framesPerSecond;
    private double _next = double.NaN;

    /// <summary>
    /// Sleeps before the next frame. <paramref name="workDue"/> is when, on the clock, the loop next has work without
    /// input (now or earlier: it is busy; positive infinity: never). <paramref name="sleep"/> sleeps for a time;
    /// <paramref name="waitForEvent"/> sleeps until an event arrives or for a time at most (negative: no limit).
    /// </summary>
    public void Wait(double workDue, Action<double> sleep, Action<double> waitForEvent)
    {
        var now = clock.RealTimeSeconds;
        if (double.IsNaN(_next) || now - _next > _interval) _next = now;
        _next += _interval;
        if (workDue <= now)
        {
            var remaining = _next - now;
            // Sleeps are whole milliseconds; less than half of one left is close enough.
            if (remaining >= 0.0005) sleep(remaining);
            return;
        }
        // Idle: the next frame waits for input or for its work, and never comes sooner than the frame rate allows.
        var until = Math.Max(workDue, _next);
        waitForEvent(double.IsPositiveInfinity(until) ? -1 : until - now);
        // Whatever woke the loop gets a frame at once.
        _next = double.NaN;
    }
}
