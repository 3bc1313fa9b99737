using Engine.Sdl.Window;
using Engine.Time;

namespace Engine.Sdl.Tests.Window;

public class FrameSchedulerTests
{
    [Fact]
    public void A_busy_loop_sleeps_to_the_next_frame_and_an_idle_one_waits_for_an_event_or_its_work()
    {
        var clock = new ManualClock();
        var scheduler = new FrameScheduler(clock, framesPerSecond: 50);
        var sleeps = new List<double>();
        var waits = new List<double>();

        // Busy: the rest of the frame's 20 ms.
        clock.Advance(0.005);
        scheduler.Wait(workDue: clock.RealTimeSeconds, sleeps.Add, waits.Add);
        Assert.Equal(0.02, Assert.Single(sleeps), 9);

        // Idle with nothing due: no limit at all (no timer ticks while nothing moves).
        clock.Advance(0.02);
        scheduler.Wait(double.PositiveInfinity, sleeps.Add, waits.Add);
        Assert.Equal(-1, Assert.Single(waits));

        // Idle with a delay due in 2 s: wait for an event, 2 s at most.
        scheduler.Wait(clock.RealTimeSeconds + 2, sleeps.Add, waits.Add);
        Assert.Equal(2, waits[1], 9);

        // Idle with work due sooner than the frame rate allows: not before the next frame's time.
        scheduler.Wait(clock.RealTimeSeconds + 0.001, sleeps.Add, waits.Add);
        Assert.Equal(0.02, waits[2], 9);
        Assert.Single(sleeps);
    }

    [Fact]
    public void A_frame_that_ran_late_starts_the_schedule_afresh()
    {
        var clock = new ManualClock();
        var scheduler = new FrameScheduler(clock, framesPerSecond: 50);
        var sleeps = new List<double>();
        scheduler.Wait(0, sleeps.Add, _ => { });
        clock.Advance(0.02);
        clock.Advance(0.1);
        // Far behind: the next frame is one interval from now, not a burst of catch-up frames.
        scheduler.Wait(0, sleeps.Add, _ => { });
        Assert.Equal([0.02, 0.02], sleeps.Select(s => Math.Round(s, 9)));
    }
}
