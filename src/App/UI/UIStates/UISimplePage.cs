namespace UI.UIStates;

/// <summary>A full-screen page: showing it hides the page below, hiding it shows the page below again.</summary>
public abstract class UISimplePage : UIBasePage
{
    public override void CurrentPageShow(UIBasePage? pageToHide)
    {
        pageToHide?.PlayHideAnimation();
        // The animator directly: an override of this page's PlayShowAnimation does not run when it is pushed.
        _animator.Show();
    }

    public override void CurrentPageHide(UIBasePage? pageToShow)
    {
        _animator.Hide();
        // Through the virtual operation, so that the revealed page's override runs.
        pageToShow?.PlayShowAnimation();
    }
}
