/*
 * Drives a runner through TweenFrameStep instead of calling Update directly: after a starting
 * frame, a 0.1 s frame at scale 0 leaves the box at 0, and one at scale 2 moves it to 0.2.
 */
using Engine.Time;
using Engine.Tween;

namespace Engine.Tests.Tween;

public class TweenFrameStepTests
{
    [Fact]
    public void Tweens_follow_scaled_frame_time_and_stand_still_at_time_scale_zero()
    {
        var runner = new TweenRunner();
        var time = new FrameTime();
        var step = new TweenFrameStep(runner, time);
        var box = new FloatBox();
        runner.CreateSequence().Append(box.To(1f, 1f));
        time.BeginFrame(0.1);
        step.Run(); // first update: time 0

        time.TimeScale = 0f;
        time.BeginFrame(0.1);
        step.Run();
        Assert.Equal(0f, box.Value);

        time.TimeScale = 2f;
        time.BeginFrame(0.1);
        step.Run();
        Assert.Equal(0.2f, box.Value, 5);
    }
}
