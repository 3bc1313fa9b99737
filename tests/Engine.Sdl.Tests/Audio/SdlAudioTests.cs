/*
 * Checks SdlAudio in two failing situations: a sound file that doesn't exist, and a machine
 * without a sound device, where loading and playing must still work without an exception.
 */
using Engine.Platform.Testing;
using Engine.Sdl.Audio;

namespace Engine.Sdl.Tests.Audio;

public class SdlAudioTests
{
    [Fact]
    public void A_missing_sound_file_is_named_when_a_scene_loads_it()
    {
        using var audio = new SdlAudio(new CapturingLog());
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.wav");

        var error = Assert.Throws<FileNotFoundException>(() => audio.Load(missing));

        Assert.Contains(missing, error.Message);
    }

    [SkippableFact]
    public void Without_a_sound_device_clips_load_and_play_silently_and_the_log_says_so_once()
    {
        // The silent path can be tested only where no device can open, so the test is skipped
        // elsewhere.
        Skip.If(SoundDeviceProbe.MayHaveDevice(), "This machine may have a sound device.");
        var log = new CapturingLog();
        using var audio = new SdlAudio(log);
        var file = Path.Combine(AppContext.BaseDirectory, "content", "sounds", "tap.wav");
        var clip = audio.Load(file);
        audio.PlayOneShot(clip, 1f);   // before the device opens

        audio.Start();
        // Started twice on purpose: Assert.Single below fails if the second start logs the message
        // again.
        audio.Start();
        audio.PlayOneShot(clip, 0.5f);
        audio.PlayOneShot(clip, 0.5f);

        Assert.False(audio.IsAvailable);
        Assert.Equal(Path.GetFullPath(file), clip.Source);
        Assert.Single(log.Entries, e => e.Message.Contains("No sound device"));
    }
}
