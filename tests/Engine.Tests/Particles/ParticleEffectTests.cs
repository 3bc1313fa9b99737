/*
 * Checks the life of a particle burst: what it draws while playing, how it ends, and which clock
 * it follows. Burst builds an object carrying the effect and a listener that counts stop
 * callbacks, and Make adds a fresh widget scene and steps it once so that the components are ready
 * before Play. The tests then step the scene and read the draw commands of the last frame.
 */
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.UI.Widgets;

namespace Engine.Tests.Particles;

public class ParticleEffectTests
{
    public sealed class StopListener : Component, IParticleStoppedHandler
    {
        public int Stops;
        public void OnParticleSystemStopped() => Stops++;
    }

    private static (WidgetScene Ui, ParticleEffect Effect, StopListener Listener) Make()
    {
        var ui = new WidgetScene();
        var (effect, listener) = Burst(ui, "burst");
        ui.Step();
        return (ui, effect, listener);
    }

    private static (ParticleEffect Effect, StopListener Listener) Burst(WidgetScene ui, string name)
    {
        // The rectangle starts at (500, 900) and is 10 by 10, so its centre is (505, 905), which
        // the drawing test uses as the origin of the dots.
        var obj = ui.Rect(name, null, 500, 900, 10, 10).SceneObject;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Count = 8;
        effect.Duration = 0.5f;
        return (effect, obj.AddComponent<StopListener>());
    }

    [Fact]
    public void A_burst_draws_dots_that_move_outward_and_fade_then_stops_once_and_tells_its_handlers()
    {
        var (ui, effect, listener) = Make();
        var stoppedEvents = 0;
        effect.Stopped += _ => stoppedEvents++;
        Assert.Empty(ui.LastFrame);

        effect.Play();
        ui.Step(0.05);
        var early = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Rectangle).ToArray();
        // The two samples fall at about 0.05 s and 0.25 s, both inside the 0.5 s duration, so the
        // burst is still playing and all eight dots are drawn in each.
        ui.Step(0.2);
        var later = ui.LastFrame.Where(c => c.Kind == DrawCommandKind.Rectangle).ToArray();

        Assert.Equal(8, early.Length);
        Assert.Equal(8, later.Length);
        var origin = new System.Numerics.Vector2(505, 905);
        // Dots are paired by index, which relies on the effect emitting its draw commands in the
        // same order in both frames.
        for (var i = 0; i < 8; i++)
        {
            Assert.True((later[i].Rect.Center - origin).Length() > (early[i].Rect.Center - origin).Length());
            Assert.True(later[i].Color.A < early[i].Color.A);
        }
        Assert.True(effect.IsPlaying);

        ui.Host.StepUntilSettled();
        Assert.False(effect.IsPlaying);
        // The component handler and the event are separate notification routes, and each must fire
        // exactly once.
        Assert.Equal(1, listener.Stops);
        Assert.Equal(1, stoppedEvents);
        Assert.Empty(ui.LastFrame);
    }

    [Fact]
    public void A_burst_on_scaled_time_waits_while_the_time_scale_is_zero_and_one_on_unscaled_time_plays_to_its_end()
    {
        var (ui, scaled, scaledListener) = Make();
        var (unscaled, unscaledListener) = Burst(ui, "unscaled burst");
        unscaled.UseUnscaledTime = true;
        ui.Step();
        scaled.Play();
        unscaled.Play();
        // Time is frozen only after both bursts have begun, so the clock each one uses is the only
        // thing that sets them apart.
        ui.Scene.Time.TimeScale = 0;

        // The twin started with it has ended on real time: the scaled burst would have ended too, had it counted.
        ui.Host.StepUntil(() => !unscaled.IsPlaying);

        Assert.Equal(1, unscaledListener.Stops);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(0, scaledListener.Stops);
    }
}
