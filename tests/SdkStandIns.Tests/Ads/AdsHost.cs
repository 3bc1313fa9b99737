using System.Collections.Concurrent;
using Engine.Headless;
using Engine.Platform.Testing;
using Engine.Text;
using Engine.UI;
using Engine.UI.Events;
using SdkStandIns.Ads;
using SdkStandIns.FirstAdNetwork;
using SdkStandIns.SecondAdNetwork;

namespace SdkStandIns.Tests.Ads;

/// <summary>A headless scene with both ad SDKs installed under a sandbox, and waits that step frames until something holds.</summary>
internal sealed class AdsHost
{
    public AdsHost(AdSandbox? sandbox = null)
    {
        Log = new CapturingLog();
        Host = new HeadlessHost(Log, FixedGlyphMetrics.Instance);
        First = FirstNetworkSdk.Install(Host.Scene, sandbox ?? AdSandbox.Default, Host.Backend.Textures);
        Second = SecondNetworkSdk.Install(Host.Scene, sandbox ?? AdSandbox.Default);
        Host.Step();
    }

    public CapturingLog Log { get; }
    public HeadlessHost Host { get; }
    public FirstNetworkSdk First { get; }
    public SecondNetworkSdk Second { get; }
    public AdLayer Layer => AdLayer.Of(Host.Scene);
    public double Now => Host.Clock.RealTimeSeconds;
    public int? MainThreadId => Host.Scene.MainThread.ThreadId;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Between frames it gives thread-pool work a moment to
    /// run, bounded in real time, since the first network's events arrive from there.
    /// </summary>
    public void StepUntil(Func<bool> condition, double maxEngineSeconds = 120)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var until = Now + maxEngineSeconds;
        while (!condition())
        {
            if (Now > until || DateTime.UtcNow > deadline)
                throw new TimeoutException("The condition did not hold in time.");
            Host.Step();
            Thread.Yield();
        }
    }

    /// <summary>Steps until the first network has raised <paramref name="count"/> events into <paramref name="events"/>.</summary>
    public void StepUntilCount<T>(ConcurrentQueue<T> events, int count) => StepUntil(() => events.Count >= count);
}
