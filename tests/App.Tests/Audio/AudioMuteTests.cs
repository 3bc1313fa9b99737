/*
 * Checks the app-wide mute switch, AudioMuteChanger, together with the toggles, label and icon
 * that follow it. MuteScene supplies a settings store, a listener volume starting at 1 and
 * builders for those components. A write to IsMute sets the listener volume, stores 1 or 0 under
 * "IsMute" and raises OnVolumeChange, which the components react to. Components restore the stored
 * state when they start, so tests that need them started run a frame before acting.
 */
using Audio;
using App.Tests.Language;
using global::Language;

namespace App.Tests.Audio;

public sealed class AudioMuteTests
{
    public static TheoryData<int?, bool> StoredStates => new()
    {
        { null, false }, // first run
        { 0, false },
        { 1, true },
        { 2, false }, // only 1 means muted
    };

    [Theory]
    [MemberData(nameof(StoredStates))]
    public void TheStoredStateIsRestoredWhenTheFirstMuteComponentStarts(int? stored, bool muted)
    {
        using var scene = new MuteScene(stored);
        var on = LanguageScene.Picture("on");
        var off = LanguageScene.Picture("off");
        var toggle = scene.Toggle();
        var label = scene.MuteLabel();
        var icon = scene.MuteIcon(on, off);
        Assert.Equal(1f, scene.Listener.Value); // nobody touched the switch before the first frame

        scene.Step();

        Assert.Equal(muted, AudioMuteChanger.Instance.IsMute);
        Assert.Equal(muted ? 0f : 1f, scene.Listener.Value);
        // A stored 2 reads as not muted and becomes 0; on a first run the missing key is created
        // with 0.
        Assert.Equal(muted ? 1 : 0, scene.StoredMute); // the restore is a write: a stray value is replaced
        Assert.Equal(muted, toggle.IsOn);
        Assert.Equal(muted ? "Sound off" : "Sound on", label.Text);
        Assert.Same(muted ? off : on, icon.Sprite);
    }

    [Fact]
    public void TappingAToggleMutesPersistsAndEveryToggleFollowsWithoutEndlessCalls()
    {
        using var scene = new MuteScene();
        var first = scene.Toggle();
        var second = scene.Toggle();
        var label = scene.MuteLabel();
        scene.Step();
        var writes = new List<bool>();
        // Subscribed after the first frame, so writes made while the components start are not
        // counted.
        AudioMuteChanger.Instance.OnVolumeChange += writes.Add;

        scene.Click(first);

        Assert.True(first.IsOn);
        Assert.True(second.IsOn);
        Assert.Equal(0f, scene.Listener.Value);
        Assert.Equal(1, scene.StoredMute);
        Assert.Equal("Sound off", label.Text);
        // The tapped toggle writes once; the other one, changed by the event, writes the same value once more.
        Assert.Equal([true, true], writes);

        // Cleared so that the second tap is counted alone. It goes to the other toggle, to show
        // that either one can drive both.
        writes.Clear();
        scene.Click(second);

        Assert.False(first.IsOn);
        Assert.False(second.IsOn);
        Assert.Equal(1f, scene.Listener.Value);
        Assert.Equal(0, scene.StoredMute);
        Assert.Equal("Sound on", label.Text);
        Assert.Equal([false, false], writes);
    }

    [Fact]
    public void WritingTheCurrentValueNotifiesAndRewritesTheStore()
    {
        using var scene = new MuteScene(storedMute: 1);
        var mute = AudioMuteChanger.Instance;
        // Put straight into the store behind the switch's back. Finding 1 afterwards shows that
        // the setter wrote, even for a value it already had.
        scene.Language.Settings.SetInt("IsMute", 5);
        var writes = new List<bool>();
        mute.OnVolumeChange += writes.Add;

        mute.IsMute = true;

        Assert.Equal([true], writes);
        Assert.Equal(1, scene.StoredMute);
    }

    [Fact]
    public void AListenerVolumeOfZeroSetElsewhereReadsAsMutedWithoutAnEvent()
    {
        using var scene = new MuteScene();
        var mute = AudioMuteChanger.Instance;
        var writes = new List<bool>();
        mute.OnVolumeChange += writes.Add;
        Assert.False(mute.IsMute);

        // Bypasses the switch. IsMute still turns true because it is read from the listener
        // volume, while the event comes only from writes to IsMute.
        scene.Listener.Value = 0f;

        Assert.True(mute.IsMute);
        Assert.Empty(writes);
    }

    [Fact]
    public void ALanguageChangeWhileMutedShowsTheMutedTextInTheNewLanguage()
    {
        using var scene = new MuteScene(storedMute: 1);
        var label = scene.MuteLabel();
        scene.Step();
        Assert.Equal("Sound off", label.Text);

        // No frame runs before the assertion, so the label must update during the language change
        // itself, choosing by both mute state and language.
        NowLanguage.Instance.Language = LanguageScene.Ru;

        Assert.Equal("Звук выключен", label.Text);
    }
}
