/*
 * Tests that a log which queues its lines keeps their order and never holds up its caller, while
 * the real log is still being made and while it is stuck in a write. Events, not sleeps, decide
 * when the real log may go on.
 */
using AddonShowcase.Hosting;
using Engine.Platform;
using Engine.Platform.Testing;

namespace AddonShowcase.Tests.Hosting;

public class DeferredLogTests
{
    [Fact]
    public void Lines_logged_before_the_real_log_is_ready_reach_it_first_and_in_order()
    {
        using var gate = new ManualResetEventSlim();
        var real = new CapturingLog();
        var log = new DeferredLog(() =>
        {
            // Holds back the making of the real log. The gate opens later on the test's own
            // thread, so a log that made it on the caller's thread would hang here.
            gate.Wait();
            return real;
        });

        log.Info("one");
        log.Error(new InvalidOperationException("boom"), "two");
        Assert.Empty(real.Entries);

        gate.Set();
        log.WaitUntilReady();
        log.Error("three");
        // Being ready only means the real log exists; the queue must also be drained before its
        // entries are compared.
        log.WaitUntilWritten();

        Assert.Equal(["one", "two", "three"], real.Entries.Select(e => e.Message));
        Assert.IsType<InvalidOperationException>(real.Entries[1].Exception);
        log.Dispose();
    }

    [Fact]
    public void A_line_never_waits_for_the_real_log_to_write_the_one_before_and_closing_writes_them_all_in_order()
    {
        var real = new StallingLog();
        var log = new DeferredLog(() => real);
        log.WaitUntilReady();

        log.Info("first");
        // After this wait the writing thread is known to be inside the first line.
        Assert.True(real.Writing.Wait(TimeSpan.FromSeconds(10)), "the real log never began writing the first line");
        // The real log is stuck in the first line; these return all the same.
        log.Info("second");
        log.Error("third");
        Assert.Equal(["first"], real.Messages);

        real.Release.Set();
        // Closing must empty the queue before it disposes the real log, as the two assertions
        // below require.
        log.Dispose();

        Assert.Equal(["first", "second", "third"], real.Messages);
        Assert.True(real.Disposed);
    }

    /// <summary>A real log whose lines each take until <see cref="Release"/> is set.</summary>
    private sealed class StallingLog : ILog, IDisposable
    {
        private readonly List<string> _messages = [];

        public ManualResetEventSlim Writing { get; } = new();
        public ManualResetEventSlim Release { get; } = new();
        public bool Disposed { get; private set; }

        public IReadOnlyList<string> Messages
        {
            get
            {
                // The log's thread adds while the test reads, so a copy is taken under the lock.
                lock (_messages) return [.. _messages];
            }
        }

        public void Info(string message) => Add(message);

        public void Error(string message) => Add(message);

        public void Error(Exception exception, string message) => Add(message);

        private void Add(string message)
        {
            // Recorded before the signal, so whoever waits on Writing finds the message in the
            // list.
            lock (_messages) _messages.Add(message);
            Writing.Set();
            // Bounded, so a log that made its caller wait fails this test instead of hanging it.
            Release.Wait(TimeSpan.FromSeconds(5));
        }

        public void Dispose()
        {
            Disposed = true;
            Writing.Dispose();
            Release.Dispose();
        }
    }
}
