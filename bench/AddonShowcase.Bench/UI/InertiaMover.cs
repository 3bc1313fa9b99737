using Engine.Scene;
using Engine.UI;

namespace AddonShowcase.Bench.UI;

/// <summary>Moves a content rectangle up and down by a decaying velocity, flicked again whenever it slows down, as a scroll view's inertia does.</summary>
public sealed class InertiaMover : Component
{
    private const float FlickSpeed = 3000f;
    private float _velocity = FlickSpeed;
    private UIRectangle? _content;

    /// <summary>How far the content may travel from where it started.</summary>
    public float Range { get; set; } = 4000f;

    protected override void OnFrame()
    {
        _content ??= SceneObject.GetComponent<UIRectangle>()!;
        var dt = Scene.Time.DeltaTime;
        _velocity *= MathF.Pow(0.135f, dt);
        if (MathF.Abs(_velocity) < 50f) _velocity = _content.AnchoredY > Range / 2 ? -FlickSpeed : FlickSpeed;
        _content.AnchoredY = Math.Clamp(_content.AnchoredY + _velocity * dt, 0f, Range);
    }
}
