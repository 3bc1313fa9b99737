using Engine.Platform;

namespace AD.Settings;

/// <summary>
/// One ad network's settings: whether it is switched on, the user's personalised-ads choice (persisted by each
/// network under its own settings-store key) and whether the consent page still has to ask for it.
/// </summary>
public abstract class BaseAdSettingsMediator
{
    protected readonly ISettingsStore _settings;
    protected bool _isPersonalizeAds;

    protected BaseAdSettingsMediator(bool isEnabled, ISettingsStore settings)
    {
        IsEnabled = isEnabled;
        _settings = settings;
    }

    public bool IsEnabled { get; }

    /// <summary>Raised by the <see cref="IsPersonalizeAds"/> setter with the new value, also when it did not change.</summary>
    public event Action<bool>? OnPersonalizeAdsChange;

    /// <summary>The user allows personalised ads on this network.</summary>
    public virtual bool IsPersonalizeAds
    {
        get => _isPersonalizeAds;
        set
        {
            _isPersonalizeAds = value;
            OnPersonalizeAdsChange?.Invoke(value);
        }
    }

    /// <summary>True while this network's choice is absent from the settings store.</summary>
    public abstract bool NeedShowConsentPage { get; }
}
