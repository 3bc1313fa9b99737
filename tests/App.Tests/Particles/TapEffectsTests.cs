/*
 * Checks the burst pool and the tap sound through simulated taps on a TapScene. A tap takes the
 * particle at the head of the pool's free queue, places it and plays it, and the finished particle
 * goes back to the tail. The sound is a separate component on the same object, so it can play when
 * no burst appears.
 */
using System.Numerics;
using Audio;

namespace App.Tests.Particles;

public sealed class TapEffectsTests
{
    [Fact]
    public void ASixthTapWithinABurstGrowsThePoolByOneAndItStaysSix()
    {
        using var scene = new TapScene(startPoolSize: 5);
        Assert.Equal(5, scene.Pool.Count);

        // Six taps land at x = 100 to 600. Each takes two frames, so all of them fit within the
        // first burst's 0.5 s and the sixth finds no free particle.
        for (var i = 0; i < 6; i++) scene.Tap(new Vector2(100 + 100 * i, 500));

        Assert.Equal(6, scene.Pool.Count);
        Assert.Equal(6, scene.Playing().Count);
        Assert.Equal(0, scene.Pool.FreeCount);
        scene.Host.StepUntil(() => scene.Playing().Count == 0);
        Assert.Equal(6, scene.Pool.FreeCount);
        // The added particle is kept as a child when its burst ends, so the pool does not shrink
        // back to five.
        Assert.Equal(6, scene.Pool.SceneObject.Children.Count);
    }

    [Fact]
    public void AFinishedBurstGoesToTheTailSoTheLeastRecentlyUsedParticleIsTakenNext()
    {
        using var scene = new TapScene(startPoolSize: 3);
        var first = scene.Particle(0);

        scene.Tap(new Vector2(200, 300));
        Assert.Equal([first], scene.Playing());
        // Once the first burst ends the free order is 1, 2, 0, so the next three taps take
        // particles 1, 2 and 0.
        scene.Host.StepUntil(() => !first.SceneObject.ActiveSelf);

        scene.Tap(new Vector2(400, 300));
        Assert.Equal([scene.Particle(1)], scene.Playing());
        scene.Tap(new Vector2(600, 300));
        scene.Tap(new Vector2(800, 300));

        // Playing lists particles in child order, not tap order, which is why the particle used
        // last comes first.
        Assert.Equal([first, scene.Particle(1), scene.Particle(2)], scene.Playing());
        Assert.Equal(3, scene.Pool.Count);
    }

    [Fact]
    public void ABurstIsPlacedWhereTheFingerTaps()
    {
        using var scene = new TapScene();

        scene.Tap(new Vector2(321, 654));

        var burst = Assert.Single(scene.Playing());
        Assert.Equal(new Vector2(321, 654), burst.GetComponent<Engine.UI.UIRectangle>()!.WorldPosition);
        Assert.True(burst.GetComponent<Engine.Particles.ParticleEffect>()!.IsPlaying);
    }

    [Fact]
    public void WhileTheTimeScaleIsZeroATapPlaysTheSoundButShowsNoBurst()
    {
        using var scene = new TapScene();
        scene.Host.Scene.Time.TimeScale = 0;

        scene.Tap(new Vector2(500, 500));

        Assert.Single(scene.Audio.Plays);
        Assert.Empty(scene.Playing());
        // All five are still free, so the paused tap did not take a particle and leave it waiting.
        Assert.Equal(5, scene.Pool.FreeCount);

        scene.Host.Scene.Time.TimeScale = 1;
        scene.Tap(new Vector2(500, 500));
        Assert.Equal(2, scene.Audio.Plays.Count);
        Assert.Single(scene.Playing());
    }

    [Fact]
    public void TheSoundPlayerRestoresTheStoredMuteAtCreationAndMutedTapsPlayAtVolumeZero()
    {
        using var scene = new TapScene(storedMute: 1);
        Assert.True(AudioMuteChanger.Instance.IsMute);
        // No frame has run yet, so the mute was restored while the scene was being built.
        Assert.Equal(0f, scene.Host.Engine.ListenerVolume.Value);

        scene.Tap(new Vector2(500, 500));

        // A muted tap is still sent to the backend, at volume 0, and is not skipped.
        var play = Assert.Single(scene.Audio.Plays);
        Assert.Same(scene.Clip, play.Clip);
        Assert.Equal(0f, play.Volume);
    }
}
