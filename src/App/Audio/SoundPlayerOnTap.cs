using Engine.Audio;
using Engine.Scene;

namespace Audio;

/// <summary>
/// Plays the tap sound once on every press of the primary button, also while the time scale is 0. The mute switch
/// silences it through the listener volume; nothing here checks it.
/// </summary>
[RequiresComponent(typeof(AudioSource))]
public sealed class SoundPlayerOnTap : Component
{
    // Authored.
    internal AudioClip? sound;

    private AudioSource _audioSource = null!;

    protected override void OnCreated()
    {
        // Creates the mute switch if nobody did yet, so the stored state reaches the listener volume at start.
        var mute = AudioMuteChanger.Instance;
        mute.IsMute = mute.IsMute;
        _audioSource = SceneObject.GetComponent<AudioSource>()!;
    }

    protected override void OnFrame()
    {
        if (!Scene.Input.PrimaryButtonDown || sound is null) return;
        _audioSource.PlayOneShot(sound);
    }
}
