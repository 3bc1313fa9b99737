namespace Engine.Tween;

/// <summary>A tween target made of a getter and a setter delegate, both supplied once at creation.</summary>
public sealed class DelegateFloatTweenTarget : IFloatTweenTarget
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;

    public DelegateFloatTweenTarget(Func<float> getter, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
    }

    public float Get() => _getter();

    public void Set(float value) => _setter(value);
}
