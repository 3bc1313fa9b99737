using Engine.Platform;

namespace AD.Settings;

/// <summary>
/// The second network's settings: the user's consent (stored as "IsApplovinConsent"), handed to its SDK with the
/// SDK key when the SDK starts, and the SDK's initialized event passed on as <see cref="OnInitializeEnd"/>.
/// </summary>
public class ApplovinSettings : BaseAdSettingsMediator
{
    public const string IsConsentKey = "IsApplovinConsent";

    public ApplovinSettings(bool isEnabled, ISettingsStore settings) : base(isEnabled, settings)
    {
        _isPersonalizeAds = settings.HasKey(IsConsentKey) && settings.GetString(IsConsentKey) == "1";
    }

    /// <summary>Raised when the second network's SDK reports that it has finished initializing.</summary>
#pragma warning disable CS0067 // raised from the SDK's initialized event, wired with the SDK
    public event Action? OnInitializeEnd;
#pragma warning restore CS0067

    public override bool IsPersonalizeAds
    {
        get => base.IsPersonalizeAds;
        set
        {
            _settings.SetString(IsConsentKey, value ? "1" : "0");
            base.IsPersonalizeAds = value;
        }
    }

    public override bool NeedShowConsentPage => !_settings.HasKey(IsConsentKey);
}
