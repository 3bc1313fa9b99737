using Engine.MainThread;

namespace SdkStandIns.FirstAdNetwork;

/// <summary>Runs actions posted from any thread on the main thread, at the next frame update.</summary>
public sealed class MainThreadExecutor
{
    private readonly MainThreadDispatcher _dispatcher;

    internal MainThreadExecutor(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>Queues <paramref name="action"/> for the main thread's next update. Safe from any thread.</summary>
    public void Execute(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _dispatcher.Post(action);
    }
}
