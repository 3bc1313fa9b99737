namespace Engine.Audio;

/// <summary>An audio backend without a sound device: clips load (the file must exist) and playbacks make no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>The shared instance, used when a scene has no audio backend.</summary>
    public static readonly SilentAudioBackend Instance = new();

    public AudioClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"The sound file '{path}' does not exist.", path);
        return new AudioClip(path);
    }

    public void PlayOneShot(AudioClip clip, float volume) => ArgumentNullException.ThrowIfNull(clip);
}
