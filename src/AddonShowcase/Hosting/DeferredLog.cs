using System.Diagnostics;
using Engine.Platform;

namespace AddonShowcase.Hosting;

/// <summary>
/// A log that can be used at once while the real one is made on another thread, and that never makes the caller wait
/// for it: every line is queued and handed to the real log in order, off the calling thread. Setting up the logging
/// library costs tens of milliseconds and its first lines several more (the console, the file, the formatting), which
/// would otherwise delay the first picture. <see cref="Dispose"/> waits until every line is written.
/// An unhandled exception ends the process without running any <c>using</c> block, so until it is disposed the log
/// also writes that exception (with its stack) and every line still queued before the process ends, waiting at most
/// <see cref="CrashWriteLimit"/>.
/// </summary>
public sealed class DeferredLog : ILog, IDisposable
{
    /// <summary>How long a process ending on an unhandled exception waits for its last lines: a log stuck on a hung or
    /// full disk must not keep a dying process alive.</summary>
    public static readonly TimeSpan CrashWriteLimit = TimeSpan.FromSeconds(3);

    private readonly object _gate = new();
    private readonly Queue<(bool IsError, string Message, Exception? Exception)> _pending = new();
    private readonly Task _creation;
    private ILog? _target;
    // One thread at a time hands lines over, so they arrive in the order they were logged.
    private bool _handingOver;

    public DeferredLog(Func<ILog> create)
    {
        _creation = Task.Run(() => Attach(create()));
        AppDomain.CurrentDomain.UnhandledException += WriteOutOnCrash;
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
        WaitForHandOver(Timeout.InfiniteTimeSpan);
    }

    /// <summary>Waits until no line is being handed over, or until <paramref name="limit"/> has passed.</summary>
    private void WaitForHandOver(TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_handingOver)
            {
                if (limit == Timeout.InfiniteTimeSpan)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                var left = limit - waited.Elapsed;
                if (left <= TimeSpan.Zero) return;
                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>
    /// Runs on the thread whose exception nothing caught, before the runtime ends the process: logs the exception, then
    /// waits (bounded) for the real log to be made and for every queued line to reach it. The file sink hands each line to
    /// the system as it writes it, so nothing more needs closing.
    /// </summary>
    private void WriteOutOnCrash(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception exception) Error(exception, "An unhandled error ends the app");
        else Error($"An unhandled error ends the app: {e.ExceptionObject}");
        var waited = Stopwatch.StartNew();
        try
        {
            if (!_creation.Wait(CrashWriteLimit)) return;
        }
        catch (AggregateException)
        {
            // The log could not be made; nothing can be written, and its failure was reported when the app started.
            return;
        }
        var left = CrashWriteLimit - waited.Elapsed;
        WaitForHandOver(left > TimeSpan.Zero ? left : TimeSpan.Zero);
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
        AppDomain.CurrentDomain.UnhandledException -= WriteOutOnCrash;
        WaitUntilWritten();
        (Target as IDisposable)?.Dispose();
    }
}
