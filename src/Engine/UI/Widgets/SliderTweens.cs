using Engine.Tween;

namespace Engine.UI.Widgets;

/// <summary>Tweens of widget values: a slider's value (never snapped), raising its value-changed event as it moves.</summary>
public static class SliderTweens
{
    /// <summary>A tween of the value of <paramref name="slider"/> from its value at the start to <paramref name="endValue"/>.</summary>
    public static FloatTween ValueTo(this Slider slider, float endValue, float duration) =>
        FloatTween.To(slider, static s => s.Value, static (s, v) => s.Value = v, endValue, duration);
}
