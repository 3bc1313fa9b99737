using Engine.Hosting;
using Engine.Platform;

namespace Language;

/// <summary>
/// The one current language of the app. Created on first use: it restores the language chosen in an earlier
/// run, or takes the device language on the first run, and stores the result at once. Every change is
/// persisted under "Language" before the listeners hear of it.
/// </summary>
public class NowLanguage
{
    private const string LANGKEY = "Language";

    private readonly ISettingsStore _settings;
    private int _language;

    internal NowLanguage(ISettingsStore settings, IDeviceLanguage deviceLanguage)
    {
        _settings = settings;
        PossibleLanguages = new List<int> { LanguageCodes.English, LanguageCodes.Russian, LanguageCodes.Spanish };
        var restored = settings.HasKey(LANGKEY) ? settings.GetInt(LANGKEY) : deviceLanguage.SystemLanguage;
        // _language is still 0 here, so this always counts as a change and is written to the store.
        Language = PossibleLanguages.Contains(restored) ? restored : LanguageCodes.English;
    }

    /// <summary>The single instance of the running app (its engine host), created the first time any code touches it.</summary>
    public static NowLanguage Instance =>
        EngineHost.Current.Single(static host => new NowLanguage(host.Platform.Settings, host.Platform.DeviceLanguage));

    /// <summary>The languages the app offers, in picker order: English, Russian, Spanish.</summary>
    public List<int> PossibleLanguages { get; }

    /// <summary>Raised after each real change of <see cref="Language"/>, with the new code.</summary>
    public event Action<int>? OnLanguageChange;

    /// <summary>The current language code. Setting another code persists it, then notifies the listeners in subscription order.</summary>
    public int Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            _language = value;
            _settings.SetInt(LANGKEY, value);
            OnLanguageChange?.Invoke(value);
        }
    }
}
