/*
 * Checks the volume arithmetic of one-shot sounds through a recording backend in a headless host,
 * and the silent backend's file handling with no host at all.
 */
using Engine.Audio;
using Engine.Audio.Testing;
using Engine.Headless;
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void One_shots_overlap_and_are_scaled_by_the_source_and_the_listener_volume()
    {
        var backend = new RecordingAudioBackend();
        using var host = new HeadlessHost(new UnitGlyphs(), audio: backend);
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        var clip = backend.Load("tap.wav");
        var listener = host.Engine.ListenerVolume;
        Assert.Equal(1f, listener.Value); // full volume until something turns it down

        // A play is recorded with source volume times its own scale times listener volume: 0.5,
        // then 0.5 * 0.5 = 0.25, then 0 once the listener is muted.
        source.Volume = 0.5f;
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        listener.Value = 0f;
        source.PlayOneShot(clip);
        // Out of range on purpose: it reads back as 1 below, and NaN reads back as 0.
        listener.Value = 3f;

        Assert.Equal([(clip, 0.5f), (clip, 0.25f), (clip, 0f)], backend.Plays);
        Assert.Equal(1f, listener.Value);
        listener.Value = float.NaN;
        Assert.Equal(0f, listener.Value);
    }

    [Fact]
    public void The_silent_backend_names_a_missing_file_and_plays_a_loaded_one_without_a_device()
    {
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-{Guid.NewGuid():N}.wav");
        var error = Assert.Throws<FileNotFoundException>(() => SilentAudioBackend.Instance.Load(missing));
        Assert.Contains(missing, error.Message);

        // GetTempFileName creates an empty file, so loading needs the file to exist but not to
        // hold any audio.
        var file = Path.GetTempFileName();
        try
        {
            var clip = SilentAudioBackend.Instance.Load(file);
            SilentAudioBackend.Instance.PlayOneShot(clip, 1f);
            Assert.Equal(file, clip.Source);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
