using Engine.MainThread;

namespace SdkStandIns.Ads;

/// <summary>Runs work on the main thread after a delay of the engine's clock, whatever context the caller is in.</summary>
internal static class MainThreadTimers
{
    /// <summary>
    /// Runs <paramref name="action"/> on the main thread once <paramref name="milliseconds"/> of engine-clock time have
    /// passed. Call it on the main thread. The action is posted to the main thread's queue rather than awaited, so it
    /// never depends on the synchronization context of whoever made the call.
    /// </summary>
    public static void After(this MainThreadDispatcher mainThread, int milliseconds, Action action)
    {
        mainThread.Delay(milliseconds).ContinueWith(static (_, state) =>
        {
            var (dispatcher, work) = ((MainThreadDispatcher, Action))state!;
            dispatcher.Post(work);
        }, (mainThread, action), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
