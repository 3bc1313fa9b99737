/*
 * Pins what NextWorkDue tells a loop that wants to sleep. The result is a time on the host's clock
 * in seconds: the current time when work is waiting, the earliest planned time when there is only
 * a timer, and positive infinity at rest. Each test first steps until the scene has settled, so
 * that start-up work does not hide the effect being tested.
 */
using System.Numerics;
using Engine.Tests.Support;
using Engine.Tween;

namespace Engine.Tests.Loop;

public class NextWorkDueTests
{
    [Fact]
    public async Task A_scene_at_rest_has_no_work_due_until_a_delay_or_a_post_or_a_tween_gives_it_some()
    {
        var host = Hosts.Create(out _);
        host.Backend.MovePointer(new Vector2(10, 10));
        host.StepUntilSettled();
        Assert.Equal(double.PositiveInfinity, host.Loop.NextWorkDue());

        // A delay: due when it elapses, not before.
        var now = host.Clock.RealTimeSeconds;
        _ = host.Scene.MainThread.Delay(500);
        Assert.Equal(now + 0.5, host.Loop.NextWorkDue(), 6);

        // Work posted from another thread: due now, and the loop is told so that it can wake.
        var woken = 0;
        // Set after the delay was requested, so the count covers the post alone.
        host.Scene.MainThread.WorkPosted = () => Interlocked.Increment(ref woken);
        await Task.Run(() => host.Scene.MainThread.Post(() => { }));
        Assert.Equal(1, woken);
        Assert.Equal(host.Clock.RealTimeSeconds, host.Loop.NextWorkDue());
        host.Step();
        // The step has used up the posted action, so the delay is the earliest work again, still
        // at its original time.
        Assert.Equal(now + 0.5, host.Loop.NextWorkDue(), 6);

        // A playing tween keeps frames coming until it ends.
        var value = 0f;
        host.Engine.Tweens.CreateSequence().Append(new FloatTween(new DelegateFloatTweenTarget(() => value, v => value = v), 1f, 0.1f));
        host.Step();
        Assert.Equal(host.Clock.RealTimeSeconds, host.Loop.NextWorkDue());
        // The tween lasts 0.1 seconds and ends before the delay of 0.5 is over, which is why the
        // delay is still due afterwards.
        host.StepUntil(() => host.Engine.Tweens.PlayingCount == 0);
        Assert.Equal(1f, value);
        Assert.Equal(now + 0.5, host.Loop.NextWorkDue(), 6);
    }

    [Fact]
    public void A_requested_frame_is_due_at_its_time_and_used_up_by_the_frame_that_runs_then()
    {
        var host = Hosts.Create(out _);
        // Quarter-second frames keep the clock on binary fractions, so that now + 0.5 + 0.5 is exactly now + 1.
        host.StepUntilSettled(seconds: 0.25);
        var now = host.Clock.RealTimeSeconds;
        host.Scene.MainThread.WakeAt(now + 2);
        // The later time was requested first, so the result shows that the earliest one wins and
        // not the latest call.
        host.Scene.MainThread.WakeAt(now + 1);
        Assert.Equal(now + 1, host.Loop.NextWorkDue(), 6);
        host.Step(0.5);
        Assert.Equal(now + 1, host.Loop.NextWorkDue(), 6);
        host.Step(0.5);
        // The frame at now + 1 consumes only that request; the one at now + 2 remains.
        Assert.Equal(now + 2, host.Loop.NextWorkDue(), 6);
        host.Step(1);
        Assert.Equal(double.PositiveInfinity, host.Loop.NextWorkDue());
    }

    [Fact]
    public void Input_in_the_last_frame_keeps_the_next_frame_due()
    {
        var host = Hosts.Create(out _);
        host.StepUntilSettled();
        host.Backend.MovePointer(new Vector2(300, 300));
        host.Step();
        Assert.Equal(host.Clock.RealTimeSeconds, host.Loop.NextWorkDue());
        // One further frame without input is enough to come to rest again.
        host.Step();
        Assert.Equal(double.PositiveInfinity, host.Loop.NextWorkDue());
    }
}
