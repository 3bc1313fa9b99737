/*
 * Checks a work queue that holds actions until RunQueued is called and then runs them on a thread
 * other than the caller's. Two tests drive the queue directly; the third reaches it through a
 * headless host, whose Step has to run it. The actions report through captured locals that the
 * test inspects once the run has returned.
 */
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;

namespace Engine.Tests.Platform;

public sealed class SteppedWorkersTests
{
    [Fact]
    public void Queued_work_waits_for_the_run_then_runs_in_order_on_one_other_thread_with_what_it_queues_itself()
    {
        using var workers = new SteppedWorkers();
        var ran = new List<(string Name, int Thread)>();
        workers.Queue(() => ran.Add(("first", Environment.CurrentManagedThreadId)));
        workers.Queue(() =>
        {
            ran.Add(("second", Environment.CurrentManagedThreadId));
            workers.Queue(() => ran.Add(("queued by the second", Environment.CurrentManagedThreadId)));
        });
        Assert.Empty(ran);
        Assert.Equal(2, workers.QueuedCount);

        // One call must also take the action that is queued while the second one runs, so the
        // count goes from 2 to 0 although three actions ran.
        workers.RunQueued();

        Assert.Equal(["first", "second", "queued by the second"], ran.Select(r => r.Name));
        Assert.Single(ran.Select(r => r.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, ran[0].Thread);
        Assert.Equal(0, workers.QueuedCount);
    }

    [Fact]
    public void Work_that_throws_fails_the_run_after_the_rest_has_run()
    {
        using var workers = new SteppedWorkers();
        var after = false;
        workers.Queue(() => throw new InvalidOperationException("broken handler"));
        workers.Queue(() => after = true);

        // Assert.Throws wants this exact type, so the exception has to arrive unwrapped.
        var error = Assert.Throws<InvalidOperationException>(workers.RunQueued);

        Assert.Equal("broken handler", error.Message);
        Assert.True(after);
        workers.RunQueued(); // nothing queued, nothing left over
    }

    [Fact]
    public void A_headless_step_runs_what_its_frame_queued_before_it_returns()
    {
        using var host = new HeadlessHost(FixedGlyphMetrics.Instance);
        var workers = Assert.IsType<SteppedWorkers>(host.Platform.Workers);
        int? ranOn = null;
        // Posting makes the queueing happen inside the frame that Step runs, not before it.
        host.Scene.MainThread.Post(() => workers.Queue(() => ranOn = Environment.CurrentManagedThreadId));

        host.Step();

        Assert.NotNull(ranOn);
        Assert.NotEqual(host.Scene.MainThread.ThreadId, ranOn);
    }
}
