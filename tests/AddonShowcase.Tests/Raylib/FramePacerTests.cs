using Engine.Raylib.Window;
using Engine.Time;

namespace AddonShowcase.Tests.Raylib;

public class FramePacerTests
{
    [Fact]
    public void Frames_are_due_one_interval_apart_and_a_late_frame_restarts_the_schedule()
    {
        var clock = new ManualClock();
        var pacer = new FramePacer(clock, framesPerSecond: 50);

        Assert.Equal(0.02, pacer.ScheduleNextFrame(), 9);
        clock.Advance(0.005);
        // A frame that took less than its share waits for the rest of it.
        Assert.Equal(0.04, pacer.ScheduleNextFrame(), 9);
        clock.Advance(0.1);
        // Far behind: the next frame is one interval from now, not a burst of catch-up frames.
        Assert.Equal(0.125, pacer.ScheduleNextFrame(), 9);
    }

    [Fact]
    public void Waiting_polls_the_events_until_the_frame_is_due()
    {
        var clock = new StopwatchClock();
        var pacer = new FramePacer(clock, framesPerSecond: 20, pollInterval: 0.004);
        var polls = 0;

        pacer.Wait(() => polls++);

        Assert.True(clock.RealTimeSeconds >= 0.049);
        // A loaded machine may stretch single polls, so only the busy-wait bound is strict: at most one poll per interval.
        Assert.InRange(polls, 1, 13);
    }
}
