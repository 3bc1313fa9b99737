namespace Engine.Platform.Desktop;

/// <summary>Work off the main thread on the thread pool.</summary>
public sealed class ThreadPoolWorkers : IWorkerThreads
{
    public static ThreadPoolWorkers Instance { get; } = new();

    private ThreadPoolWorkers()
    {
    }

    public void Queue(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        ThreadPool.UnsafeQueueUserWorkItem(static work => work(), work, preferLocal: false);
    }
}
