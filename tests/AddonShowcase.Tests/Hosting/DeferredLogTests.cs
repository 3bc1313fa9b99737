/*
 * Checks that DeferredLog holds lines while its factory is still working and passes them on in
 * order, with their exceptions, once the real log exists.
 */
using AddonShowcase.Hosting;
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
            // Holds the factory back until the lines below are logged; run on the test's own
            // thread, it would wait forever.
            gate.Wait();
            return real;
        });

        log.Info("one");
        log.Error(new InvalidOperationException("boom"), "two");
        Assert.Empty(real.Entries);

        gate.Set();
        log.WaitUntilReady();
        log.Error("three");

        Assert.Equal(["one", "two", "three"], real.Entries.Select(e => e.Message));
        Assert.IsType<InvalidOperationException>(real.Entries[1].Exception);
        log.Dispose();
    }
}
