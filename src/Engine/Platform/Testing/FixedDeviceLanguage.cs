namespace Engine.Platform.Testing;

/// <summary>A device language fixed at construction, for tests; it may be changed to simulate another device.</summary>
public sealed class FixedDeviceLanguage(int systemLanguage = LanguageCodes.English) : IDeviceLanguage
{
    public int SystemLanguage { get; set; } = systemLanguage;
}
