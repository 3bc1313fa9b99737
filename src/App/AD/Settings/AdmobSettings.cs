using Engine.MainThread;
using Engine.Platform;
using SdkStandIns.FirstAdNetwork;

namespace AD.Settings;

/// <summary>
/// The first network's settings: its keys in force (the authored defaults until the remote configuration arrives),
/// and the non-personalised-ads flag ("npa") that goes with every ad request, stored as "IsAdmobNpa".
/// </summary>
public class AdmobSettings : BaseAdSettingsMediator
{
    public const string IsAdmobNpaKey = "IsAdmobNpa";

    private readonly string? _configUrl;
    private readonly MainThreadDispatcher _mainThread;
    private readonly ILog _log;

    // "0": personalised ads allowed, "1": non-personalised only; always the opposite of _isPersonalizeAds.
    private string _isAdmobNpa;

    public AdmobSettings(bool isEnabled, string? configUrl, AdmobKeys defaultKeys, ISettingsStore settings, MainThreadDispatcher mainThread, ILog log)
        : base(isEnabled, settings)
    {
        _configUrl = configUrl;
        ActualAdmobKeys = defaultKeys;
        _mainThread = mainThread;
        _log = log;
        if (settings.HasKey(IsAdmobNpaKey))
        {
            // Any stored value other than "0" counts as non-personalised.
            _isPersonalizeAds = settings.GetString(IsAdmobNpaKey) == "0";
            _isAdmobNpa = _isPersonalizeAds ? "0" : "1";
        }
        else
        {
            _isPersonalizeAds = false;
            _isAdmobNpa = "1";
        }
    }

    /// <summary>The keys in force.</summary>
    public AdmobKeys ActualAdmobKeys { get; private set; }

    /// <summary>Raised once the keys in force are final: the remote ones, or the defaults when the download failed.</summary>
    public event Action<AdmobKeys>? OnLoadActualKeysEnd;

    /// <summary>Where the key configuration is fetched from.</summary>
    public string? ConfigUrl => _configUrl;

    /// <summary>The "npa" value requests built now carry.</summary>
    public string NpaValue => _isAdmobNpa;

    public override bool IsPersonalizeAds
    {
        get => base.IsPersonalizeAds;
        set
        {
            _isAdmobNpa = value ? "0" : "1";
            _settings.SetString(IsAdmobNpaKey, _isAdmobNpa);
            base.IsPersonalizeAds = value;
        }
    }

    public override bool NeedShowConsentPage => !_settings.HasKey(IsAdmobNpaKey);

    /// <summary>A new ad request with one extra parameter, "npa", as the choice stands now.</summary>
    public AdRequest GetBuildedRequest() => new AdRequestBuilder().AddExtraParameter("npa", _isAdmobNpa).Build();

    /// <summary>
    /// Fetches the remote keys (when the network is switched on) and raises <see cref="OnLoadActualKeysEnd"/> with the
    /// keys in force. A body the JSON reader rejects faults the task: no event, the network stays uninitialized.
    /// </summary>
    public async Task LoadActualKeys()
    {
        if (!IsEnabled) return;
        var keys = await AdmobKeys.GetAdmobKeysFromServer(_configUrl, _mainThread, _log);
        // The whole record is replaced: a member missing from the document leaves that key empty.
        if (keys is not null) ActualAdmobKeys = keys;
        OnLoadActualKeysEnd?.Invoke(ActualAdmobKeys);
    }
}
