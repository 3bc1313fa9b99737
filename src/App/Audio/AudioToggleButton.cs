using Engine.Scene;
using Engine.UI.Widgets;

namespace Audio;

/// <summary>A toggle whose on state means muted: the user mutes and unmutes with it, and it follows every other change.</summary>
[RequiresComponent(typeof(Toggle))]
public sealed class AudioToggleButton : Component
{
    private Toggle _volumeToggle = null!;

    protected override void OnCreated() => _volumeToggle = SceneObject.GetComponent<Toggle>()!;

    protected override void OnBeforeFirstFrame()
    {
        var mute = AudioMuteChanger.Instance;
        _volumeToggle.IsOn = mute.IsMute;
        mute.OnVolumeChange += ChangeVolume;
        // The toggle raises its change only on a real change, so the toggle and the switch never call each other without end.
        _volumeToggle.OnValueChanged.AddListener(static isOn => AudioMuteChanger.Instance.IsMute = isOn);
    }

    private void ChangeVolume(bool isMute) => _volumeToggle.IsOn = isMute;
}
