using Engine.Platform;
using SdkStandIns.SecondAdNetwork;

namespace AD.Settings;

/// <summary>
/// The second network's settings: the user's consent (stored as "IsApplovinConsent"), handed to its SDK with the
/// SDK key when the SDK starts and again at every change of the choice, and the SDK's initialized event passed on as <see cref="OnInitializeEnd"/>.
/// </summary>
public class ApplovinSettings : BaseAdSettingsMediator
{
    public const string IsConsentKey = "IsApplovinConsent";

    private readonly SecondNetworkSdk _sdk;
    private readonly string _sdkKey;

    public ApplovinSettings(bool isEnabled, ISettingsStore settings, SecondNetworkSdk sdk, string sdkKey) : base(isEnabled, settings)
    {
        _sdk = sdk;
        _sdkKey = sdkKey;
        // The SDK's configuration is not looked at.
        sdk.Initialized += _ => OnInitializeEnd?.Invoke();
        _isPersonalizeAds = settings.HasKey(IsConsentKey) && settings.GetString(IsConsentKey) == "1";
    }

    /// <summary>Raised when the second network's SDK reports that it has finished initializing.</summary>
    public event Action? OnInitializeEnd;

    public override bool IsPersonalizeAds
    {
        get => base.IsPersonalizeAds;
        set
        {
            _settings.SetString(IsConsentKey, value ? "1" : "0");
            // Handed to the SDK at once too: a choice changed after the start reaches the next requests.
            _sdk.SetHasUserConsent(value);
            _sdk.SetDoNotSell(!value);
            base.IsPersonalizeAds = value;
        }
    }

    public override bool NeedShowConsentPage => !_settings.HasKey(IsConsentKey);

    /// <summary>
    /// Hands the consent flags and the SDK key to the SDK and starts it; <see cref="OnInitializeEnd"/> follows.
    /// </summary>
    public void Initialize()
    {
        _sdk.SetHasUserConsent(IsPersonalizeAds);
        _sdk.SetDoNotSell(!IsPersonalizeAds);
        _sdk.SetIsAgeRestrictedUser(false);
        _sdk.SetSdkKey(_sdkKey);
        _sdk.Start();
    }
}
