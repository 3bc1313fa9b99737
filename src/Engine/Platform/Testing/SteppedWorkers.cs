using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Engine.Platform.Testing;

/// <summary>
/// Work off the main thread that waits in a queue until <see cref="RunQueued"/>: then one worker thread of its own runs
/// it all, work queued meanwhile included, while the caller waits. The headless host calls it at the end of every frame.
/// </summary>
public sealed class SteppedWorkers : IWorkerThreads, IDisposable
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly SemaphoreSlim _start = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private readonly object _threadLock = new();
    private Thread? _thread;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _disposed;

    /// <summary>Work queued and not run yet.</summary>
    public int QueuedCount => _queue.Count;

    public void Queue(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
    }

    /// <summary>
    /// Runs everything queued on the worker thread and returns once the queue is empty; work that throws fails this
    /// call with its error after the rest has run. Does nothing when nothing is queued.
    /// </summary>
    public void RunQueued()
    {
        if (_queue.IsEmpty) return;
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureThread();
        _start.Release();
        _done.Wait();
        var failure = Interlocked.Exchange(ref _failure, null);
        failure?.Throw();
    }

    private void EnsureThread()
    {
        lock (_threadLock)
        {
            if (_thread is not null) return;
            // A background thread: a host never disposed does not keep the test process alive.
            _thread = new Thread(Work) { IsBackground = true, Name = "Stepped worker" };
            _thread.Start();
        }
    }

    private void Work()
    {
        while (true)
        {
            _start.Wait();
            if (_disposed) return;
            while (_queue.TryDequeue(out var work))
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    _failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        lock (_threadLock)
        {
            if (_thread is not null) _start.Release();
        }
    }
}
