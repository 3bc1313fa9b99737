using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// A scene component that plays clips through the scene's <see cref="IAudioBackend"/> (a silent one when the scene
/// registers none). One-shot plays overlap; each is scaled by the source's volume and the listener volume.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    /// <summary>Volume of this source, 0 to 1 (values outside are clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once, over whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var backend = Host.Audio;
        var final = Math.Clamp(_volume * volumeScale, 0f, 1f) * Host.ListenerVolume.Value;
        backend.PlayOneShot(clip, final);
    }
}
