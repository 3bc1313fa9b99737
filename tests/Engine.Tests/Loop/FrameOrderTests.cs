/*
 * Pins the order of work within a frame, when a frame is drawn, and how the time scale affects
 * time. The first two tests run a FrameLoop built by JournalLoop, whose phases just add their
 * names to a shared journal; Run moves the host's clock and steps that loop. Probe adds the
 * component callbacks to the same journal, so the list reads as the order of execution. The last
 * test uses the host's own loop instead.
 */
using Engine.Headless;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Loop;

public class FrameOrderTests
{
    /// <summary>
    /// Implements both interfaces so that one class can stand in for the ordinary phases and for
    /// the drawing.
    /// </summary>
    private sealed class Step(List<string> journal, string name) : IFrameStep, IDrawListBuilder
    {
        public void Run() => journal.Add(name);
        public void Build(DrawList into) => journal.Add(name);
    }

    public class Probe : Component
    {
        /// <summary>
        /// Replaced by the test after the component is added. That is early enough, because the
        /// first callback runs inside the first frame.
        /// </summary>
        public List<string> Journal = new();
        protected internal override void OnBeforeFirstFrame() => Journal.Add("first");
        protected internal override void OnFrame()
        {
            Journal.Add("frame");
            Scene.MainThread.Post(() => Journal.Add("queue"));
        }
        protected internal override void OnAfterFrame() => Journal.Add("after");
    }

    /// <summary>A loop over the host's scene whose phases only write their names into <paramref name="journal"/>.</summary>
    private static FrameLoop JournalLoop(HeadlessHost host, List<string> journal, string[]? silent = null)
    {
        // A silent phase still runs, but writes into a throwaway list. Drawing does not go through
        // this function, so its entry cannot be silenced.
        IFrameStep Phase(string name) => silent is not null && silent.Contains(name) ? new Step([], name) : new Step(journal, name);
        return new FrameLoop(host.Scene, host.Backend, host.Clock, new FramePhases
        {
            EventDispatch = Phase("events"),
            Tweens = Phase("tweens"),
            Layout = Phase("layout"),
            Drawing = new Step(journal, "draw"),
            AfterDraw = Phase("after draw"),
            Settings = host.Platform.Settings,
        });
    }

    private static void Run(HeadlessHost host, FrameLoop loop, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock must move before the step, since the loop takes its time from it.
            host.Clock.Advance(1.0 / 60);
            loop.Step();
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_fixed_order()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var loop = JournalLoop(host, journal);
        host.Scene.CreateObject("o").AddComponent<Probe>().Journal = journal;

        Run(host, loop);
        // The action posted during the first frame's updates runs in that frame's queue phase.
        Assert.Equal(["events", "first", "frame", "queue", "tweens", "after", "layout", "draw", "after draw"], journal);
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_draws_nothing()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var loop = JournalLoop(host, journal, silent: ["events", "tweens", "layout", "after draw"]);
        Run(host, loop);
        Run(host, loop, 5);
        // With the other phases silent, the one entry is the draw of the first frame; the five
        // frames after it added none.
        Assert.Single(journal);
        Assert.Equal(1, host.Backend.RenderCount);

        host.Scene.MarkVisualsChanged();
        Run(host, loop);
        Assert.Equal(2, host.Backend.RenderCount);

        // The backend can ask for a frame as well, even when the scene has not changed.
        host.Backend.NeedsRedraw = true;
        Run(host, loop);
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
        // The delta is 0.1 and not 0.2: time that passed while the scale was 0 is not made up.
        Assert.Equal(0.1f, host.Scene.Time.DeltaTime, 4);
    }
}
