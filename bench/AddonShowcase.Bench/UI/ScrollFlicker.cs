using System.Numerics;
using Engine.Scene;
using Engine.UI.Widgets;

namespace AddonShowcase.Bench.UI;

/// <summary>Flicks a scroll view again whenever its inertia has died down, down and up in turn, so every frame scrolls.</summary>
public sealed class ScrollFlicker : Component
{
    private const float FlickSpeed = 3000f;
    private float _direction = -1f; // the first flick scrolls down the list

    /// <summary>The scroll view flicked.</summary>
    public ScrollView? Scroll { get; set; }

    protected override void OnFrame()
    {
        if (Scroll is null || MathF.Abs(Scroll.Velocity.Y) >= 50f) return;
        _direction = -_direction;
        Scroll.Velocity = new Vector2(0f, _direction * FlickSpeed);
    }
}
