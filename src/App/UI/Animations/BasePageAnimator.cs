using Engine.Scene;
using Engine.Tween;
using Engine.UI;

namespace UI.Animations;

/// <summary>
/// Plays a page's show and hide transitions and owns its visibility: a show activates the page and lets it take
/// input, a hide stops input at once and deactivates the page when its transition ends. While the show of a page that
/// the page stack counts as busy plays (<see cref="WidgetsWaitForShowEnd"/>), the page catches presses but its widgets
/// do not react, since the stack would drop what they ask for; so nothing on it is listed as reachable before it is.
/// One sequence runs at a time; a new show or hide first completes the running one.
/// </summary>
[RequiresComponent(typeof(UIRectangle), typeof(AlphaGroup))]
public abstract class BasePageAnimator : Component
{
    protected AlphaGroup _alphaGroup = null!;
    protected Sequence _nowAnimation = null!;

    /// <summary>Authored: whether <see cref="Initialize"/> deactivates the page, so that it starts hidden.</summary>
    public bool DisableOnInitialize = true;

    public AuthoredEvent OnShowAnimationStart = new();
    public AuthoredEvent OnShowAnimationEnd = new();
    public AuthoredEvent OnHideAnimationStart = new();
    public AuthoredEvent OnHideAnimationEnd = new();

    // Made once, so that a transition allocates no delegate.
    private readonly Action _showEndAction;
    private readonly Action _hideEndAction;
    private readonly Action _blockInput;
    private readonly Action _letInputThrough;

    protected BasePageAnimator()
    {
        _showEndAction = ShowEnd;
        _hideEndAction = HideEnd;
        _blockInput = BlockInput;
        _letInputThrough = LetInputThrough;
    }

    /// <summary>Whether the page's widgets stay inert until its show has ended.</summary>
    protected virtual bool WidgetsWaitForShowEnd => false;

    /// <summary>True while the current transition's sequence is playing.</summary>
    public bool IsNowPlayingAnyAnimation => _nowAnimation is { IsPlaying: true };

    /// <summary>The scene's tween facility.</summary>
    protected TweenRunner Tweens => Host.Tweens;

    public virtual void Initialize()
    {
        _alphaGroup = GetComponent<AlphaGroup>()!;
        _nowAnimation = Tweens.CreateSequence();
        OnShowAnimationEnd.AddListener(_blockInput);
        OnHideAnimationStart.AddListener(_letInputThrough);
        if (DisableOnInitialize) SceneObject.SetActive(false);
    }

    public virtual void Show()
    {
        // A transition still running jumps to its end here, and its end action runs before this show begins.
        _nowAnimation.Kill(complete: true);
        _nowAnimation = Tweens.CreateSequence();
        SceneObject.SetActive(true);
        OnShowAnimationStart.Invoke();
        BlockInput();
        if (WidgetsWaitForShowEnd) _alphaGroup.Interactable = false;
        _nowAnimation.OnKill(_showEndAction);
    }

    public virtual void Hide()
    {
        _nowAnimation.Kill(complete: true);
        _nowAnimation = Tweens.CreateSequence();
        OnHideAnimationStart.Invoke();
        LetInputThrough();
        _nowAnimation.OnKill(_hideEndAction);
    }

    private void ShowEnd()
    {
        _alphaGroup.Interactable = true;
        OnShowAnimationEnd.Invoke();
    }

    private void HideEnd()
    {
        _alphaGroup.Interactable = true;
        OnHideAnimationEnd.Invoke();
        SceneObject.SetActive(false);
    }

    private void BlockInput() => _alphaGroup.BlocksInput = true;

    private void LetInputThrough() => _alphaGroup.BlocksInput = false;
}
