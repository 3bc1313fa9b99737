/*
 * Picks one of two authored text lists by the mute state, once before the first frame and again
 * whenever AudioMuteChanger announces a write, and hands it to the object's TextLocalization.
 */
using Engine.Scene;
using Engine.UI;
using Language;

namespace Audio;

/// <summary>A label that shows one localized text while sound is on and another while it is muted, in the current language.</summary>
[RequiresComponent(typeof(Label))]
public sealed class OnAudioMuteTextChanger : Component
{
    // Authored.
    internal List<LocalizedString> volumeOn = new();
    internal List<LocalizedString> volumeOff = new();

    private TextLocalization _text = null!;

    protected override void OnCreated() =>
        _text = SceneObject.GetComponent<TextLocalization>()
            ?? throw new InvalidOperationException($"The mute label on '{SceneObject.Name}' needs a text localizer on the same object.");

    protected override void OnBeforeFirstFrame()
    {
        var mute = AudioMuteChanger.Instance;
        // Subscribing alone reports nothing until the next write, so the current state is applied
        // here first.
        ChangeVolume(mute.IsMute);
        mute.OnVolumeChange += ChangeVolume;
    }

    private void ChangeVolume(bool isMute)
    {
        // The list goes in first because the refresh below takes no argument.
        _text.SetLocales(isMute ? volumeOff : volumeOn);
        _text.SetTextToActualLanguage();
    }

    protected override void OnCopied(ReferenceMap map)
    {
        // New lists keep later additions or removals on one object from reaching the other.
        volumeOn = new List<LocalizedString>(volumeOn);
        volumeOff = new List<LocalizedString>(volumeOff);
    }
}
