namespace UI.UIStates;

/// <summary>A page drawn over the page below it, which stays visible and is not touched.</summary>
public abstract class UIOverlayPage : UIBasePage
{
    /// <summary>Always true: an overlay never blocks a show or a hide by its own running transition.</summary>
    public override bool CanPlayAnimation => true;

    public override void CurrentPageShow(UIBasePage? previousPage) => PlayShowAnimation();

    public override void CurrentPageHide(UIBasePage? previousPage) => PlayHideAnimation();
}
