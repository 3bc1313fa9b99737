using AD.UI;
using Engine.Scene;

namespace UI.UIStates;

/// <summary>
/// The page that explains the use of personal data for ads. It opens on the consent text at every start of its show
/// animation, can switch to the view with one toggle per ad network, and writes the toggles' states into the
/// networks' settings on request. Which buttons do what is authored.
/// </summary>
public class ConsentPage : UISimplePage
{
    // Authored.
    internal List<AdsToggle> toggleOnPage = new();
    internal List<SceneObject> activateOnShowConsentText = new();
    internal List<SceneObject> activateOnShowToggles = new();

    protected override void Initialize()
    {
        base.Initialize();
        _animator.OnShowAnimationStart.AddListener(ShowConsentText);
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

    /// <summary>Stores every toggle's state in list order; an error from one toggle stops the ones after it.</summary>
    public void ApplyAllTogglesState()
    {
        foreach (var toggle in toggleOnPage) toggle.ApplyToggleStateToAds();
    }
}
