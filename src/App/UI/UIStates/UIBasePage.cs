using Engine.Scene;
using UI.Animations;

namespace UI.UIStates;

/// <summary>
/// The base of every page: binds the page to its page animator, which plays its transitions, and to the page stack
/// controller, which decides when it is shown and hidden.
/// </summary>
[RequiresComponent(typeof(BasePageAnimator))]
public abstract class UIBasePage : Component
{
    // Authored per page (protected in the design; internal so that the scene can set them).
    internal bool hideByEscape = true;
    internal bool showInterAdOnHide = true;

    protected BasePageAnimator _animator = null!;

    /// <summary>Authored: the one page stack controller of the scene.</summary>
    public UIPagesController UIPagesController = null!;

    /// <summary>True when the page's animator is not playing a transition.</summary>
    public virtual bool CanPlayAnimation => !_animator.IsNowPlayingAnyAnimation;

    public bool IsHideByEscape => hideByEscape;

    /// <summary>Whether hiding the page asks for an interstitial first.</summary>
    public virtual bool IsShowInterAdOnHide => showInterAdOnHide;

    protected sealed override void OnCreated() => Initialize();

    /// <summary>Finds the page animator on the page's own object and initializes it (which, by default, hides the page).</summary>
    protected virtual void Initialize()
    {
        _animator = GetComponent<BasePageAnimator>()
            ?? throw new InvalidOperationException($"The page '{SceneObject.Name}' has no page animator on its object.");
        _animator.Initialize();
    }

    public virtual void PlayShowAnimation() => _animator.Show();

    public virtual void PlayHideAnimation() => _animator.Hide();

    /// <summary>The transition when this page is pushed over <paramref name="previousPage"/> (the former top page, or null).</summary>
    public abstract void CurrentPageShow(UIBasePage? previousPage);

    /// <summary>The transition when this page is popped and <paramref name="previousPage"/> (the page below, or null) becomes the top.</summary>
    public abstract void CurrentPageHide(UIBasePage? previousPage);

    /// <summary>Opens the page through the page stack.</summary>
    public virtual void Show() => UIPagesController.ShowPage(this);

    /// <summary>Closes the page through the page stack; nothing happens unless it is the top page.</summary>
    public void Hide() => UIPagesController.HidePage(this);

    /// <summary>Called after the page has been pushed.</summary>
    public virtual void OnPageStackEnter() { }

    /// <summary>Called after the page has been popped.</summary>
    public virtual void OnPageStackExit() { }
}
