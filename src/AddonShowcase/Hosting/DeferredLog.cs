using Engine.Platform;

namespace AddonShowcase.Hosting;

/// <summary>
/// A log that can be used at once while the real one is made on another thread, and that never makes the caller wait
/// for it: every line is queued and handed to the real log in order, off the calling thread. Setting up the logging
/// library costs tens of milliseconds and its first lines several more (the console, the file, the formatting), which
/// would otherwise delay the first picture. <see cref="Dispose"/> waits until every line is written.
/// </summary>
public sealed class DeferredLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly Queue<(bool IsError, string Message, Exception? Exception)> _pending = new();
    private readonly Task _creation;
    private ILog? _target;
    // One thread at a time hands lines over, so they arrive in the order they were logged.
    private bool _handingOver;

    public DeferredLog(Func<ILog> create)
    {
        _creation = Task.Run(() => Attach(create()));
    }

    /// <summary>The real log, once made.</summary>
    public ILog? Target
    {
        get
        {
            lock (_gate) return _target;
        }
    }

    public void Info(string message) => Write(false, message, null);

    public void Error(string message) => Write(true, message, null);

    public void Error(Exception exception, string message) => Write(true, message, exception);

    /// <summary>Waits until the real log is made (rethrowing its failure).</summary>
    public void WaitUntilReady() => _creation.GetAwaiter().GetResult();

    /// <summary>Waits until every line logged so far has reached the real log (none do when it could not be made).</summary>
    public void WaitUntilWritten()
    {
        try
        {
            _creation.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log could not be made; its failure was reported when the app started.
            return;
        }
        lock (_gate)
        {
            while (_handingOver) Monitor.Wait(_gate);
        }
    }

    private void Write(bool isError, string message, Exception? exception)
    {
        lock (_gate)
        {
            _pending.Enqueue((isError, message, exception));
            if (_target is null || _handingOver) return;
            _handingOver = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static log => log.HandOver(), this, preferLocal: false);
    }

    private void Attach(ILog target)
    {
        lock (_gate)
        {
            _target = target;
            if (_handingOver || _pending.Count == 0) return;
            _handingOver = true;
        }
        // The lines kept so far go on the thread that made the log.
        HandOver();
    }

    /// <summary>Writes queued lines until none is left; the lock is never held while the real log writes.</summary>
    private void HandOver()
    {
        var target = _target!;
        var emptied = false;
        try
        {
            while (true)
            {
                (bool IsError, string Message, Exception? Exception) line;
                lock (_gate)
                {
                    // Stopping under the same lock that a new line takes: that line then starts the next hand-over.
                    if (!_pending.TryDequeue(out line))
                    {
                        emptied = true;
                        _handingOver = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                }
                Forward(target, line.IsError, line.Message, line.Exception);
            }
        }
        finally
        {
            // The real log threw: a waiting Dispose must not wait for ever.
            if (!emptied)
            {
                lock (_gate)
                {
                    _handingOver = false;
                    Monitor.PulseAll(_gate);
                }
            }
        }
    }

    private static void Forward(ILog target, bool isError, string message, Exception? exception)
    {
        if (!isError) target.Info(message);
        else if (exception is null) target.Error(message);
        else target.Error(exception, message);
    }

    /// <summary>Waits for the real log and every line logged, then closes it (which flushes it).</summary>
    public void Dispose()
    {
        WaitUntilWritten();
        (Target as IDisposable)?.Dispose();
    }
}
