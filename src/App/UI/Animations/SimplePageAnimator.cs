using Engine.UI;
using Engine.UI.Tweening;
using UI.Animations.AnchoredPositionAnimation;

namespace UI.Animations;

/// <summary>Slides a full-screen page: tweens the anchored X and Y of its rectangle, each with its own easing curve.</summary>
public class SimplePageAnimator : BasePageAnimator
{
    // Authored (private in the design; internal so that the scene can set it).
    internal AnchoredPositionAnimationParameters animations = null!;
    private UIRectangle _transform = null!;

    // A sliding page counts as busy for the page stack until it has arrived.
    protected override bool WidgetsWaitForShowEnd => true;

    public override void Initialize()
    {
        base.Initialize();
        _transform = GetComponent<UIRectangle>()!;
    }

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

    private void StartAnimation(PositionAnimationParameters animationParameters)
    {
        _transform.AnchoredPosition = animationParameters.AnimationStartPosition;
        var end = animationParameters.AnimationEndPosition;
        var tweenX = _transform.AnchoredXTo(end.X, animationParameters.Duration).SetEase(animationParameters.AnimationXPositionCurve);
        var tweenY = _transform.AnchoredYTo(end.Y, animationParameters.Duration).SetEase(animationParameters.AnimationYPositionCurve);
        // Both axes start together at the sequence's start.
        _nowAnimation.Append(tweenX);
        _nowAnimation.Insert(0f, tweenY);
    }
}
