using Engine.UI.Tweening;
using UI.Animations.AlphaGroupAnimation;

namespace UI.Animations;

/// <summary>Fades an overlay page: tweens the alpha of its alpha group.</summary>
public class OverlayPageAnimator : BasePageAnimator
{
    // Authored (private in the design; internal so that the scene can set it).
    internal AlphaGroupAnimationParameters animations = null!;

    public override void Show()
    {
        base.Show();
        StartAnimation(animations.ShowAnimationParameters);
    }

    public override void Hide()
    {
        base.Hide();
        StartAnimation(animations.HideAnimationParameters);
    }

    private void StartAnimation(AlphaAnimationParameters animationParameters)
    {
        _alphaGroup.Alpha = animationParameters.AnimationStartAlpha;
        var tween = _alphaGroup.AlphaTo(animationParameters.AnimationEndAlpha, animationParameters.Duration).SetEase(animationParameters.AnimationAlphaCurve);
        _nowAnimation.Append(tween);
    }
}
