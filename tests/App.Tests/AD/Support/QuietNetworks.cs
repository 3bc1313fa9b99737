using Engine.Headless;
using SdkStandIns.FirstAdNetwork;

namespace App.Tests.AD.Support;

/// <summary>The positive signal a check that something did not happen waits for in a scene with the ad networks.</summary>
internal static class QuietNetworks
{
    /// <summary>
    /// Runs frames until everything under way has been heard: the first network's events, handled within each frame,
    /// have reached their handlers, work on the HTTP client's threads (the keys' download) has had real time to end,
    /// what they handed to the main thread has run, and the scene has settled. Whatever they would have changed has
    /// changed by then.
    /// </summary>
    public static void StepUntilQuiet(this HeadlessHost host)
    {
        var first = host.Services.Get<FirstNetworkSdk>();
        var giveUp = DateTime.UtcNow + AdsRig.RealTimeLimit;
        host.Step();
        while (!host.IsSettled)
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The scene did not settle.");
            Thread.Yield();
            host.Step();
        }
        if (first.UndeliveredEventCount != 0) throw new InvalidOperationException("The first network's events did not reach their handlers.");
    }
}
