namespace Engine.Platform;

/// <summary>
/// The package identifier: a value given at construction, else the settings-store entry "PackageIdentifier",
/// else the default given at construction (the content folder's), else <see cref="DefaultPackageIdentifier"/>.
/// </summary>
public sealed class SettingAppIdentity : IAppIdentity
{
    /// <summary>The settings-store key that may hold the identifier.</summary>
    public const string SettingKey = "PackageIdentifier";

    public const string DefaultPackageIdentifier = "com.addonshowcase.app";

    private readonly ISettingsStore? _settings;
    private readonly string? _fixedIdentifier;
    private readonly string _defaultIdentifier;

    /// <param name="settings">Store read for <see cref="SettingKey"/> (each time, so a later change is seen).</param>
    /// <param name="packageIdentifier">When not empty, used regardless of the store.</param>
    /// <param name="defaultIdentifier">When not empty, used when the store has none instead of <see cref="DefaultPackageIdentifier"/>.</param>
    public SettingAppIdentity(ISettingsStore? settings, string? packageIdentifier = null, string? defaultIdentifier = null)
    {
        _settings = settings;
        _fixedIdentifier = string.IsNullOrWhiteSpace(packageIdentifier) ? null : packageIdentifier.Trim();
        _defaultIdentifier = string.IsNullOrWhiteSpace(defaultIdentifier) ? DefaultPackageIdentifier : defaultIdentifier.Trim();
    }

    public string PackageIdentifier
    {
        get
        {
            if (_fixedIdentifier is not null)
                return _fixedIdentifier;
            string stored = _settings?.GetString(SettingKey, string.Empty) ?? string.Empty;
            return string.IsNullOrWhiteSpace(stored) ? _defaultIdentifier : stored.Trim();
        }
    }
}
