using Engine.Time;

namespace Engine.Raylib.Window;

/// <summary>
/// Caps the frame rate by sleeping until the next frame is due, instead of Raylib's target-FPS wait, which spins.
/// A frame that ran late starts the schedule afresh rather than rushing to catch up.
/// </summary>
public sealed class FramePacer(IClock clock, double framesPerSecond = 60)
{
    private readonly double _interval = 1.0 / framesPerSecond;
    private double _next = double.NaN;

    /// <summary>Seconds to wait from now until the next frame is due (0 when it is due already).</summary>
    public double TimeUntilNextFrame()
    {
        var now = clock.RealTimeSeconds;
        if (double.IsNaN(_next) || now - _next > _interval) _next = now;
        _next += _interval;
        return Math.Max(0, _next - now);
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait()
    {
        var seconds = TimeUntilNextFrame();
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}
