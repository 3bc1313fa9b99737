namespace Engine.Audio.Testing;

/// <summary>A test double that loads clips without reading files and records every one-shot with its final volume.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<(AudioClip Clip, float Volume)> _plays = new();

    /// <summary>Every one-shot so far, in order.</summary>
    public IReadOnlyList<(AudioClip Clip, float Volume)> Plays => _plays;

    public AudioClip Load(string path) => new(path);

    public void PlayOneShot(AudioClip clip, float volume) => _plays.Add((clip, volume));
}
