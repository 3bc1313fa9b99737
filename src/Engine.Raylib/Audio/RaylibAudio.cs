using Engine.Platform;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// The sound device. Without one (a server, a container) the app stays silent: sounds are not played and
/// one log line says so.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly ILog _log;
    private bool _started;

    public RaylibAudio(ILog log) => _log = log;

    /// <summary>Whether a sound device is open.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound device once; later calls do nothing.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        if (SoundDeviceProbe.MayHaveDevice())
        {
            InitAudioDevice();
            IsAvailable = IsAudioDeviceReady();
        }
        if (!IsAvailable) _log.Info("No sound device is available; the app stays silent.");
    }

    /// <summary>The listener's volume, 0 to 1 (ignored while silent).</summary>
    public void SetVolume(float volume)
    {
        if (IsAvailable) SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (IsAvailable) CloseAudioDevice();
        IsAvailable = false;
    }
}
