namespace Engine.Tween;

/// <summary>
/// Animates one float from the value it has when the tween starts to <see cref="EndValue"/> over <see cref="Duration"/>
/// seconds, linearly or eased by an <see cref="AnimationCurve"/>. Values are never rounded. A tween plays only as part
/// of a <see cref="Sequence"/>, which decides when it starts.
/// </summary>
public sealed class FloatTween
{
    private readonly IFloatTweenTarget _target;
    private AnimationCurve? _easing;
    private float _easingSpan;

    public FloatTween(IFloatTweenTarget target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is a finite number of seconds, 0 or more.");
        _target = target;
        EndValue = endValue;
        Duration = duration;
    }

    /// <summary>A tween of the float behind <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(new DelegateFloatTweenTarget(getter, setter), endValue, duration);

    /// <summary>A tween of one float property of <paramref name="owner"/>; pass static lambdas to avoid a closure.</summary>
    public static FloatTween To<TOwner>(TOwner owner, Func<TOwner, float> getter, Action<TOwner, float> setter, float endValue, float duration) =>
        new(new PropertyTweenTarget<TOwner>(owner, getter, setter), endValue, duration);

    /// <summary>The value the tween heads for.</summary>
    public float EndValue { get; }

    /// <summary>Length of the tween in seconds (0 or more).</summary>
    public float Duration { get; }

    /// <summary>The easing curve, or null for linear motion.</summary>
    public AnimationCurve? Easing => _easing;

    /// <summary>True once the tween has read its start value.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once the tween has written its final value; it never writes again after that.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The value read when the tween started (0 before that).</summary>
    public float StartValue { get; private set; }

    /// <summary>The sequence the tween belongs to, if any; a tween belongs to one sequence at most.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>
    /// Eases the tween by <paramref name="curve"/> (null: linear). At elapsed time t the eased fraction is the curve's
    /// value at (t / <see cref="Duration"/>) × the time of the curve's last key, so the curve is read over its own span;
    /// fractions above 1 or below 0 overshoot. The final value is what the curve gives at its last key: exactly
    /// <see cref="EndValue"/> when that key's value is 1.
    /// </summary>
    public FloatTween SetEase(AnimationCurve? curve)
    {
        _easing = curve;
        _easingSpan = curve?.EndTime ?? 0f;
        return this;
    }

    /// <summary>Moves the tween to <paramref name="localTime"/> seconds after its start; negative times do nothing yet.</summary>
    internal void Advance(double localTime)
    {
        if (IsComplete || localTime < 0.0)
            return;
        EnsureStarted();
        if (localTime >= Duration)
        {
            Finish();
            return;
        }
        _target.Set(ValueAt(Ease((float)(localTime / Duration))));
    }

    /// <summary>Jumps to the final value; a tween that never started reads its start value first.</summary>
    internal void Complete()
    {
        if (IsComplete)
            return;
        EnsureStarted();
        Finish();
    }

    private void EnsureStarted()
    {
        if (HasStarted)
            return;
        StartValue = _target.Get();
        HasStarted = true;
    }

    private void Finish()
    {
        IsComplete = true;
        _target.Set(ValueAt(Ease(1f)));
    }

    private float Ease(float fraction) => _easing is null ? fraction : _easing.Evaluate(fraction * _easingSpan);

    // The ends are returned as they are, so that rounding in start + (end - start) never misses them.
    private float ValueAt(float easedFraction) => easedFraction switch
    {
        1f => EndValue,
        0f => StartValue,
        _ => StartValue + (EndValue - StartValue) * easedFraction,
    };
}
