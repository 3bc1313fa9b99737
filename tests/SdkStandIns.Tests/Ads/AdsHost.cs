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
        First = FirstNetworkSdk.Install(Host.Engine, sandbox ?? AdSandbox.Default);
        Second = SecondNetworkSdk.Install(Host.Engine, sandbox ?? AdSandbox.Default);
        Host.Step();
    }

    public CapturingLog Log { get; }
    public HeadlessHost Host { get; }
    public FirstNetworkSdk First { get; }
    public SecondNetworkSdk Second { get; }
    public AdLayer Layer => Host.Services.Get<AdLayer>();
    public double Now => Host.Clock.RealTimeSeconds;
    public int? MainThreadId => Host.Scene.MainThread.ThreadId;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Before each frame the first network's events raised so far
    /// go through their handlers on the worker thread, so the engine's clock never runs ahead of them.
    /// </summary>
    public void StepUntil(Func<bool> condition, double maxEngineSeconds = 120)
    {
        var until = Now + maxEngineSeconds;
        while (true)
        {
            AwaitDelivery();
            if (condition()) return;
            if (Now > until) throw new TimeoutException("The condition did not hold in time.");
            Host.Step();
        }
    }

    /// <summary>Hands the first network's events raised so far to their handlers (on the worker thread) and waits for them.</summary>
    public void AwaitDelivery()
    {
        Host.RunQueuedWork();
        if (First.UndeliveredEventCount != 0) throw new InvalidOperationException("The first network's events did not reach their handlers.");
    }

    /// <summary>Steps until the first network has raised <paramref name="count"/> events into <paramref name="events"/>.</summary>
    public void StepUntilCount<T>(ConcurrentQueue<T> events, int count) => StepUntil(() => events.Count >= count);
}
