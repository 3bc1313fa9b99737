namespace Engine.MainThread;

/// <summary>Sends every continuation captured on the main thread back to the main thread's queue.</summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadDispatcher _dispatcher;

    internal MainThreadSynchronizationContext(MainThreadDispatcher dispatcher) => _dispatcher = dispatcher;

    /// <summary>The queue this context posts to.</summary>
    internal MainThreadDispatcher Dispatcher => _dispatcher;

    public override void Post(SendOrPostCallback d, object? state) => _dispatcher.Post(d, state);

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (_dispatcher.IsMainThread) d(state);
        else throw new InvalidOperationException("Synchronous calls onto the main thread are not supported; post instead.");
    }

    public override SynchronizationContext CreateCopy() => this;
}
