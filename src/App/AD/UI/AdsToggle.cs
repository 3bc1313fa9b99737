using AD.Settings;
using Engine.Scene;
using Engine.UI.Widgets;

namespace AD.UI;

/// <summary>
/// A consent toggle: holds one network's personalised-ads choice and writes it into that network's settings, which
/// persist it. It shows the stored choice when there is one, so that applying again without looking keeps it, and
/// its authored state otherwise.
/// </summary>
[RequiresComponent(typeof(Toggle))]
public class AdsToggle : Component
{
    // Authored.
    internal AdsMediator mediator;
    internal AdSettings adSettings = null!;

    private Toggle _toggle = null!;
    private bool _authoredIsOn;

    protected override void OnCreated()
    {
        _toggle = GetComponent<Toggle>()!;
        _authoredIsOn = _toggle.IsOn;
    }

    /// <summary>Stores whether the toggle is on as the network's choice.</summary>
    public void ApplyToggleStateToAds() => GetMediator().IsPersonalizeAds = _toggle.IsOn;

    /// <summary>Sets the toggle to the network's stored choice, or back to its authored state when nothing is stored yet.</summary>
    public void ShowStoredChoice()
    {
        var settings = GetMediator();
        _toggle.SetIsOnWithoutNotify(settings.NeedShowConsentPage ? _authoredIsOn : settings.IsPersonalizeAds);
    }

    private BaseAdSettingsMediator GetMediator() => mediator switch
    {
        AdsMediator.AppLovin => adSettings.ApplovinSettings,
        _ => throw new ArgumentException("Неизвестный медиатор рекламы"),
    };
}
