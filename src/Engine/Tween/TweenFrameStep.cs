using Engine.Loop;
using Engine.Time;

namespace Engine.Tween;

/// <summary>
/// The frame loop's tween phase: updates a <see cref="TweenRunner"/> by the frame's scaled time, so tweens stand still
/// while the time scale is 0.
/// </summary>
public sealed class TweenFrameStep : IAnimatingStep
{
    private readonly TweenRunner _runner;
    private readonly FrameTime _time;

    public TweenFrameStep(TweenRunner runner, FrameTime time)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(time);
        _runner = runner;
        _time = time;
    }

    public void Run() => _runner.Update(_time.DeltaTime);

    public bool IsAnimating => _runner.PlayingCount > 0;
}
