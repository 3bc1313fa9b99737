using Engine.Audio;
using Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// The sound device and the engine's audio backend on it. Clips are only checked when a scene loads them (scenes are
/// built before the device opens, off the window's thread); a clip's sound is read at its first playback, on the loop's
/// thread. Each clip gets a few voices played in turn, so one-shots of the same clip overlap. Without a device (a
/// server, a container) the app stays silent: nothing is played and one log line says so.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Playbacks of one clip that can sound at the same time; the oldest is restarted after that.</summary>
    public const int VoicesPerClip = 4;

    private readonly ILog _log;
    private readonly List<ClipVoices> _loaded = new();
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

    public AudioClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var fullPath = Path.GetFullPath(path);
        if (!File.Exists(fullPath)) throw new FileNotFoundException($"The sound file '{path}' does not exist.", path);
        return new AudioClip(fullPath, new ClipVoices(fullPath));
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable || clip.Handle is not ClipVoices voices || voices.Failed) return;
        if (!voices.IsLoaded && !LoadVoices(voices)) return;
        var voice = voices.Next();
        SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice);
    }

    private bool LoadVoices(ClipVoices voices)
    {
        var sound = LoadSound(voices.Path);
        if (!IsSoundValid(sound))
        {
            voices.Failed = true;
            _log.Error($"The sound file '{voices.Path}' could not be read; it stays silent.");
            return false;
        }
        var all = new Sound[VoicesPerClip];
        all[0] = sound;
        for (var i = 1; i < all.Length; i++) all[i] = LoadSoundAlias(sound);
        voices.Voices = all;
        _loaded.Add(voices);
        return true;
    }

    public void Dispose()
    {
        if (IsAvailable)
        {
            foreach (var voices in _loaded)
            {
                for (var i = voices.Voices!.Length - 1; i >= 1; i--) UnloadSoundAlias(voices.Voices[i]);
                UnloadSound(voices.Voices[0]);
                voices.Voices = null;
            }
            CloseAudioDevice();
        }
        _loaded.Clear();
        IsAvailable = false;
    }

    /// <summary>A clip's sound and its aliases, loaded at the first playback.</summary>
    private sealed class ClipVoices(string path)
    {
        private int _next;

        public string Path { get; } = path;
        public Sound[]? Voices { get; set; }
        public bool Failed { get; set; }
        public bool IsLoaded => Voices is not null;

        public Sound Next()
        {
            var voice = Voices![_next];
            _next = (_next + 1) % Voices.Length;
            return voice;
        }
    }
}
