namespace Engine.Audio;

/// <summary>
/// What the engine needs of a sound device: loading clips and starting one-shot playbacks. A backend starts a new
/// voice for every one-shot, so plays of the same clip overlap; it never throws for a missing sound device (it stays
/// silent instead).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Loads a sound file (WAV, OGG, MP3). A file that cannot be read raises an error naming it.</summary>
    AudioClip Load(string path);

    /// <summary>Starts one playback of <paramref name="clip"/> at <paramref name="volume"/> (0 to 1, listener volume included).</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
