/*
 * Holds the number that tween tests watch; To only builds the tween, which moves nothing until its
 * sequence plays or completes.
 */
using Engine.Tween;

namespace Engine.Tests.Tween;

/// <summary>A float property for tweens to animate.</summary>
internal sealed class FloatBox(float value = 0f)
{
    public float Value { get; set; } = value;

    public FloatTween To(float endValue, float duration, AnimationCurve? easing = null) =>
        FloatTween.To(this, static box => box.Value, static (box, v) => box.Value = v, endValue, duration).SetEase(easing);
}
