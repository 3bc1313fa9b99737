using Engine.Tween;

namespace UI.Animations.AlphaGroupAnimation;

/// <summary>The numbers of one fade: start and end alpha, length and easing.</summary>
public sealed class AlphaAnimationParameters
{
    // Authored fields, set by the scene's content loading (internal so it can reach them); the code only reads them.
    internal float animationStartAlpha;
    internal float duration;
    internal AnimationCurve animationAlphaCurve = new();
    internal float animationEndAlpha;

    public float AnimationStartAlpha => animationStartAlpha;
    public float Duration => duration;
    public AnimationCurve AnimationAlphaCurve => animationAlphaCurve;
    public float AnimationEndAlpha => animationEndAlpha;
}
