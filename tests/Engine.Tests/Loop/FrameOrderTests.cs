using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Loop;

public class FrameOrderTests
{
    private sealed class Step(List<string> journal, string name) : IFrameStep, IDrawListBuilder
    {
        public void Run() => journal.Add(name);
        public void Build(DrawList into) => journal.Add(name);
    }

    public class Probe : Component
    {
        public List<string> Journal = new();
        protected internal override void OnBeforeFirstFrame() => Journal.Add("first");
        protected internal override void OnFrame()
        {
            Journal.Add("frame");
            Scene.MainThread.Post(() => Journal.Add("queue"));
        }
        protected internal override void OnAfterFrame() => Journal.Add("after");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_fixed_order()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        host.Loop.EventDispatch = new Step(journal, "events");
        host.Loop.Tweens = new Step(journal, "tweens");
        host.Loop.Layout = new Step(journal, "layout");
        host.Loop.Drawing = new Step(journal, "draw");
        host.Loop.AfterDraw = new Step(journal, "after draw");
        host.Scene.CreateObject("o").AddComponent<Probe>().Journal = journal;

        host.Step();
        // The action posted during the first frame's updates runs in that frame's queue phase.
        Assert.Equal(["events", "first", "frame", "queue", "tweens", "after", "layout", "draw", "after draw"], journal);
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_draws_nothing()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        host.Loop.Drawing = new Step(journal, "draw");
        host.Step();
        host.StepFrames(5);
        Assert.Single(journal);
        Assert.Equal(1, host.Backend.RenderCount);

        host.Scene.MarkVisualsChanged();
        host.Step();
        Assert.Equal(2, host.Backend.RenderCount);

        host.Backend.NeedsRedraw = true;
        host.Step();
        Assert.Equal(3, host.Backend.RenderCount);
    }

    [Fact]
    public void The_time_scale_stops_scaled_time_but_not_unscaled_time()
    {
        var host = Hosts.Create(out _);
        host.Scene.Time.TimeScale = 0;
        host.Step(0.1);
        Assert.Equal(0, host.Scene.Time.DeltaTime);
        Assert.Equal(0.1f, host.Scene.Time.UnscaledDeltaTime, 4);
        host.Scene.Time.TimeScale = 1;
        host.Step(0.1);
        Assert.Equal(0.1f, host.Scene.Time.DeltaTime, 4);
    }
}
