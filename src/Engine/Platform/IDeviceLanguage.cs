namespace Engine.Platform;

/// <summary>The device's UI language as a platform language code (10 English, 30 Russian, 34 Spanish, ...; 42 unknown).</summary>
public interface IDeviceLanguage
{
    int SystemLanguage { get; }
}
