using AD.Settings;
using AD.UI;
using Engine.Scene;

namespace UI.UIStates;

/// <summary>
/// The page that explains the use of personal data for ads. It opens on the consent text at every start of its show
/// animation, can switch to the view with one toggle per ad network, and writes the toggles' states into the
/// networks' settings on request. Which buttons do what is authored. Reopened later as the privacy choices, it opens
/// on the toggles, its choice goes to both networks, and closing it asks for no interstitial.
/// </summary>
public class ConsentPage : UISimplePage
{
    // Authored.
    internal List<AdsToggle> toggleOnPage = new();
    internal List<SceneObject> activateOnShowConsentText = new();
    internal List<SceneObject> activateOnShowToggles = new();
    // Authored: gives the first network's settings, which the privacy choices write too.
    internal AdSettings? adSettings;

    // From the privacy choices' opening until the page has left the stack again.
    private bool _isPrivacyChoices;

    /// <summary>True while the page is open as the privacy choices.</summary>
    public bool IsPrivacyChoices => _isPrivacyChoices;

    // A user who changes the ad consent from the menu is not shown an ad for it.
    public override bool IsShowInterAdOnHide => !_isPrivacyChoices && base.IsShowInterAdOnHide;

    protected override void Initialize()
    {
        base.Initialize();
        _animator.OnShowAnimationStart.AddListener(ShowFirstView);
    }

    /// <summary>
    /// Opens the page over the stack on its toggles, showing the stored choices; dropped while the page is already on
    /// the stack (at start-up it is still there to answer) or when the page stack drops the show.
    /// </summary>
    public void ShowPrivacyChoices()
    {
        if (UIPagesController.pageStack.Contains(this)) return;
        _isPrivacyChoices = true;
        UIPagesController.ShowPage(this);
        // The stack refused the show (a page is animating): the next show is an ordinary one again.
        if (!UIPagesController.pageStack.Contains(this)) _isPrivacyChoices = false;
    }

    public override void OnPageStackExit()
    {
        base.OnPageStackExit();
        _isPrivacyChoices = false;
    }

    /// <summary>Shows the consent text and hides the toggles; the toggles are set to the stored choices meanwhile.</summary>
    public void ShowConsentText()
    {
        foreach (var obj in activateOnShowConsentText) obj.SetActive(true);
        foreach (var obj in activateOnShowToggles) obj.SetActive(false);
        foreach (var toggle in toggleOnPage) toggle.ShowStoredChoice();
    }

    /// <summary>Shows the toggles and hides the consent text.</summary>
    public void ShowToggles()
    {
        foreach (var obj in activateOnShowToggles) obj.SetActive(true);
        foreach (var obj in activateOnShowConsentText) obj.SetActive(false);
    }

    /// <summary>
    /// Stores every toggle's state in list order; an error from one toggle stops the ones after it. As the privacy
    /// choices, the second network's choice is also stored as the first network's, so that its requests follow it.
    /// </summary>
    public void ApplyAllTogglesState()
    {
        foreach (var toggle in toggleOnPage) toggle.ApplyToggleStateToAds();
        if (_isPrivacyChoices && adSettings is not null)
            adSettings.AdmobSettings.IsPersonalizeAds = adSettings.ApplovinSettings.IsPersonalizeAds;
    }

    private void ShowFirstView()
    {
        ShowConsentText();
        if (_isPrivacyChoices) ShowToggles();
    }
}
