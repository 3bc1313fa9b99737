using Engine.Audio;
using Engine.Headless;
using Engine.Hosting;
using Engine.Platform;
using Engine.Text;
using Engine.Time;

namespace Engine.Tests.Hosting;

/// <summary>
/// A desktop host wakes its window's sleeping loop itself whenever work is posted to its main thread, from any
/// thread: nobody outside the host has to wire it.
/// </summary>
public sealed class DesktopHostWakeTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_wakes_the_loop()
    {
        using var folder = new TemporaryFolder();
        var wakes = 0;
        var options = new DesktopPlatformOptions { DataDirectory = folder.Combine("data"), LogToConsole = false };
        using var host = EngineHost.CreateDesktop(options, new ManualClock(),
            _ => new DesktopDevices(new HeadlessBackend(FixedGlyphMetrics.Instance), new SilentAudioBackend(), () => Interlocked.Increment(ref wakes)));
        var ran = false;

        await Task.Run(() => host.Scene.MainThread.Post(() => ran = true));
        Assert.Equal(1, Volatile.Read(ref wakes));

        await Task.Run(() => host.Scene.MainThread.Post(() => { }));
        Assert.Equal(2, Volatile.Read(ref wakes));

        // The work itself waits for the loop's next frame.
        Assert.False(ran);
        host.Loop.Step();
        Assert.True(ran);
    }
}
