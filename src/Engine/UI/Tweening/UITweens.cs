using Engine.Tween;

namespace Engine.UI.Tweening;

/// <summary>Tweens of UI properties: a rectangle's anchored X and Y (never snapped to whole units) and an alpha group's alpha.</summary>
public static class UITweens
{
    /// <summary>A tween of the anchored X of <paramref name="rectangle"/> to <paramref name="endValue"/>; only X changes.</summary>
    public static FloatTween AnchoredXTo(this UIRectangle rectangle, float endValue, float duration) =>
        FloatTween.To(rectangle, static r => r.AnchoredX, static (r, v) => r.AnchoredX = v, endValue, duration);

    /// <summary>A tween of the anchored Y of <paramref name="rectangle"/> to <paramref name="endValue"/>; only Y changes.</summary>
    public static FloatTween AnchoredYTo(this UIRectangle rectangle, float endValue, float duration) =>
        FloatTween.To(rectangle, static r => r.AnchoredY, static (r, v) => r.AnchoredY = v, endValue, duration);

    /// <summary>A tween of the alpha of <paramref name="group"/> to <paramref name="endValue"/>.</summary>
    public static FloatTween AlphaTo(this AlphaGroup group, float endValue, float duration) =>
        FloatTween.To(group, static g => g.Alpha, static (g, v) => g.Alpha = v, endValue, duration);
}
