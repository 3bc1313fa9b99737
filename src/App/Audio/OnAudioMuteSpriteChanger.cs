using Engine.Scene;
using Engine.UI;

namespace Audio;

/// <summary>An image that shows one picture while sound is on and another while it is muted.</summary>
[RequiresComponent(typeof(Image))]
public sealed class OnAudioMuteSpriteChanger : Component
{
    // Authored.
    internal Sprite? volumeOn;
    internal Sprite? volumeOff;

    private Image _image = null!;

    protected override void OnCreated() => _image = SceneObject.GetComponent<Image>()!;

    protected override void OnBeforeFirstFrame()
    {
        var mute = AudioMuteChanger.Instance;
        ChangeVolume(mute.IsMute);
        mute.OnVolumeChange += ChangeVolume;
    }

    private void ChangeVolume(bool isMute) => _image.Sprite = isMute ? volumeOff : volumeOn;
}
