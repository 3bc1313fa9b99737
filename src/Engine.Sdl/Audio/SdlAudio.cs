using Engine.Audio;
using Engine.Platform;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Audio;

/// <summary>
/// The sound device and the engine's audio backend on it, through SDL's audio streams. Clips are only checked when a
/// scene loads them (scenes are built before the device opens, off the window's thread); a clip's WAV data is read at
/// its first playback, on the loop's thread. Each clip gets a few voices played in turn, so one-shots of the same clip
/// overlap. Without a device (a server, a container) the app stays silent: nothing is played and one log line says so.
/// </summary>
public sealed unsafe class SdlAudio : IAudioBackend, IDisposable
{
    /// <summary>Playbacks of one clip that can sound at the same time; the oldest is restarted after that.</summary>
    public const int VoicesPerClip = 4;

    private readonly ILog _log;
    private readonly List<ClipVoices> _loaded = new();
    private SDL_AudioDeviceID _device;
    private bool _started;

    public SdlAudio(ILog log) => _log = log;

    /// <summary>Whether a sound device is open.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Opens the sound device once; later calls do nothing.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        if (SoundDeviceProbe.MayHaveDevice() && SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            _device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
            IsAvailable = _device != 0;
            if (!IsAvailable) SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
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
        SDL_ClearAudioStream(voice);
        SDL_SetAudioStreamGain(voice, Math.Clamp(volume, 0f, 1f));
        SDL_PutAudioStreamData(voice, (IntPtr)voices.Data, (int)voices.Length);
    }

    private bool LoadVoices(ClipVoices voices)
    {
        SDL_AudioSpec spec;
        byte* data;
        uint length;
        if (!SDL_LoadWAV(voices.Path, &spec, &data, &length))
        {
            voices.Failed = true;
            _log.Error($"The sound file '{voices.Path}' could not be read as WAV ({SDL_GetError()}); it stays silent.");
            return false;
        }
        voices.Data = data;
        voices.Length = length;
        voices.Streams = new IntPtr[VoicesPerClip];
        for (var i = 0; i < VoicesPerClip; i++)
        {
            var stream = SDL_CreateAudioStream(&spec, null);
            if (stream != null && !SDL_BindAudioStream(_device, stream))
            {
                SDL_DestroyAudioStream(stream);
                stream = null;
            }
            if (stream == null)
            {
                _log.Error($"The sound '{voices.Path}' could not be played ({SDL_GetError()}); it stays silent.");
                voices.Failed = true;
                Release(voices);
                return false;
            }
            voices.Streams[i] = (IntPtr)stream;
        }
        _loaded.Add(voices);
        return true;
    }

    private static void Release(ClipVoices voices)
    {
        if (voices.Streams is not null)
            foreach (var stream in voices.Streams)
                if (stream != IntPtr.Zero) SDL_DestroyAudioStream((SDL_AudioStream*)stream);
        voices.Streams = null;
        if (voices.Data != null) SDL_free(voices.Data);
        voices.Data = null;
    }

    public void Dispose()
    {
        foreach (var voices in _loaded) Release(voices);
        _loaded.Clear();
        if (IsAvailable)
        {
            SDL_CloseAudioDevice(_device);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        IsAvailable = false;
    }

    /// <summary>A clip's WAV data and its voices (audio streams bound to the device), made at the first playback.</summary>
    private sealed class ClipVoices(string path)
    {
        private int _next;

        public string Path { get; } = path;
        public byte* Data { get; set; }
        public uint Length { get; set; }
        public IntPtr[]? Streams { get; set; }
        public bool Failed { get; set; }
        public bool IsLoaded => Streams is not null;

        public SDL_AudioStream* Next()
        {
            var stream = (SDL_AudioStream*)Streams![_next];
            _next = (_next + 1) % Streams.Length;
            return stream;
        }
    }
}
