using Engine.Audio;
using Engine.Hosting;
using Engine.Platform;

namespace Audio;

/// <summary>
/// The one sound switch of the app. Muting sets the app's listener volume to 0, unmuting to 1; the choice is stored
/// under "IsMute" (1 muted, 0 not) and restored when the instance is created, and every write is announced.
/// </summary>
public sealed class AudioMuteChanger
{
    private const string IsMuteKey = "IsMute";

    private readonly ISettingsStore _settings;
    private readonly ListenerVolume _listener;

    private AudioMuteChanger(ISettingsStore settings, ListenerVolume listener)
    {
        _settings = settings;
        _listener = listener;
        // Only a stored 1 means muted; a missing key or any other value does not.
        IsMute = settings.HasKey(IsMuteKey) && settings.GetInt(IsMuteKey) == 1;
    }

    /// <summary>The single instance of the running app (its engine host), created the first time any code touches it.</summary>
    public static AudioMuteChanger Instance => EngineHost.Current.Single(static host => new AudioMuteChanger(host.Platform.Settings, host.ListenerVolume));

    /// <summary>Raised after every write of <see cref="IsMute"/>, with the written value.</summary>
    public event Action<bool>? OnVolumeChange;

    /// <summary>True exactly while the listener volume is 0. Every write (also of the current value) sets the volume, stores the state and notifies.</summary>
    public bool IsMute
    {
        get => _listener.Value == 0f;
        set
        {
            _listener.Value = value ? 0f : 1f;
            _settings.SetInt(IsMuteKey, value ? 1 : 0);
            OnVolumeChange?.Invoke(value);
        }
    }

}
