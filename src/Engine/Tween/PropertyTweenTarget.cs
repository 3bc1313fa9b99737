namespace Engine.Tween;

/// <summary>
/// A tween target for one float property of <typeparamref name="TOwner"/>. Meant for static lambdas, which the
/// compiler caches, so that making a tween allocates only this small object and no closure:
/// <c>new PropertyTweenTarget&lt;Slider&gt;(slider, static s =&gt; s.Value, static (s, v) =&gt; s.Value = v)</c>.
/// </summary>
public sealed class PropertyTweenTarget<TOwner> : IFloatTweenTarget
{
    private readonly TOwner _owner;
    private readonly Func<TOwner, float> _getter;
    private readonly Action<TOwner, float> _setter;

    public PropertyTweenTarget(TOwner owner, Func<TOwner, float> getter, Action<TOwner, float> setter)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _owner = owner;
        _getter = getter;
        _setter = setter;
    }

    public float Get() => _getter(_owner);

    public void Set(float value) => _setter(_owner, value);
}
