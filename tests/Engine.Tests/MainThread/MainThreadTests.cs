/*
 * Checks that awaited delays, awaited frames and posted actions all continue on the thread that
 * steps the host, and that their failures reach the log. Each test creates its own host and gives
 * a Starter component an async routine, or posts an action directly. Nothing runs by itself: the
 * test thread drives frames with Step or StepUntil, and the continuations set captured locals that
 * the test then reads. Routines must be assigned before the first step, because Starter launches
 * them just before its first frame.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.MainThread;

public class MainThreadTests
{
    [Fact]
    public void Await_of_a_delay_resumes_on_the_main_thread_after_the_real_time_passed()
    {
        var host = Hosts.Create(out _);
        // The test thread is the one that steps the host, so its id is what a resumed routine must
        // report.
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        double? resumedAt = null;
        host.Scene.CreateObject("o").AddComponent<Starter>().Routine = async scene =>
        {
            await scene.MainThread.Delay(100);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = host.Clock.RealTimeSeconds;
        };
        var shorterResumed = false;
        host.Scene.CreateObject("shorter").AddComponent<Starter>().Routine = async scene =>
        {
            await scene.MainThread.Delay(50);
            shorterResumed = true;
        };

        // Both delays begin in the first frame, at 16 ms. The shorter one has resumed (at 80 ms): this one's time has not come.
        host.StepUntil(() => shorterResumed, seconds: 0.016);
        Assert.Null(resumedOn);
        // Due at 116 ms: it resumes within the next three frames of 16 ms.
        host.StepUntil(() => resumedOn is not null, maxFrames: 3, seconds: 0.016);
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedAt >= 0.1);
    }

    [Fact]
    public void Delays_count_real_time_even_when_the_time_scale_is_zero()
    {
        var host = Hosts.Create(out _);
        host.Scene.Time.TimeScale = 0;
        var done = false;
        host.Scene.CreateObject("o").AddComponent<Starter>().Routine = async scene =>
        {
            await scene.MainThread.Delay(50);
            done = true;
        };
        // At 20 ms per frame the delay begins in the first frame, at 20 ms, and is due at 70 ms;
        // the frames at 40 and 60 ms are too early and the fourth, at 80 ms, resumes it.
        host.StepUntil(() => done, maxFrames: 4, seconds: 0.02); // 50 ms of real time: within four frames of 20 ms
        Assert.True(done);
        // Scaled time has stood still throughout, so the delay can only have been measured on the
        // real clock.
        Assert.Equal(0, host.Scene.Time.Time);
    }

    [Fact]
    public void Await_of_the_next_frame_resumes_once_per_frame_on_the_main_thread()
    {
        var host = Hosts.Create(out _);
        var frames = new List<long>();
        var threads = new HashSet<int>();
        host.Scene.CreateObject("o").AddComponent<Starter>().Routine = async scene =>
        {
            for (var i = 0; i < 3; i++)
            {
                await scene.MainThread.NextFrame();
                frames.Add(scene.Time.FrameCount);
                threads.Add(Environment.CurrentManagedThreadId);
            }
        };

        host.StepUntil(() => frames.Count == 3);

        Assert.Equal(3, frames.Count);
        // The first frame number may be anything; what counts is that the next two follow it
        // without a gap or a repeat, as in 5, 6, 7.
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
    }

    [Fact]
    public void An_action_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        var host = Hosts.Create(out _);
        host.Step();
        int? ranOn = null;
        int? postedFrom = null;
        var worker = new Thread(() =>
        {
            postedFrom = Environment.CurrentManagedThreadId;
            host.Scene.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
        });
        worker.Start();
        // Joining guarantees that Post has already returned, so the null check that follows proves
        // the action was queued and not run at once on the worker.
        worker.Join();
        Assert.Null(ranOn);

        var mainThread = Environment.CurrentManagedThreadId;
        host.Step();

        Assert.NotEqual(mainThread, postedFrom);

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void A_failing_posted_action_is_logged_and_the_next_one_still_runs()
    {
        var host = Hosts.Create(out var log);
        var ran = false;
        // The failing action goes first, so the second can only run if the exception is caught per
        // action and does not end the whole batch.
        host.Scene.MainThread.Post(() => throw new InvalidOperationException("bad work"));
        host.Scene.MainThread.Post(() => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.Single(log.Errors);
        Assert.Equal("bad work", log.Errors[0].Exception!.Message);
    }

    [Fact]
    public void A_fault_in_an_async_routine_is_logged_with_its_stack_trace()
    {
        var host = Hosts.Create(out var log);
        host.Scene.CreateObject("o").AddComponent<Starter>().Routine = async scene =>
        {
            // Waiting a frame first makes the exception arise after the routine has handed back
            // its task, so it surfaces through that task and not through the call that started it.
            await scene.MainThread.NextFrame();
            throw new InvalidOperationException("late failure");
        };
        host.StepUntil(() => log.Errors.Count > 0);
        var error = Assert.Single(log.Errors);
        Assert.Equal("late failure", error.Exception!.Message);
        Assert.NotNull(error.Exception.StackTrace);
    }

    /// <summary>Starts a routine before its first frame, through the routine runner.</summary>
    public class Starter : Component
    {
        /// <summary>
        /// Must be set before the object's first frame: the launch below uses it without a null
        /// check.
        /// </summary>
        public Func<SceneTree, Task>? Routine;

        protected internal override void OnBeforeFirstFrame() =>
            Engine.MainThread.RoutineRunner.Run(() => Routine!(Scene), Scene.Log, "test routine");
    }
}
