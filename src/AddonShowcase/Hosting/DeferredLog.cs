using Engine.Platform;

namespace AddonShowcase.Hosting;

/// <summary>
/// A log that can be used at once while the real one is made on another thread: lines logged before it is ready are
/// kept and handed to it in order. Setting up the logging library costs tens of milliseconds, which would otherwise
/// delay the first picture.
/// </summary>
public sealed class DeferredLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly List<(bool IsError, string Message, Exception? Exception)> _pending = new();
    private readonly Task _creation;
    private ILog? _target;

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

    private void Write(bool isError, string message, Exception? exception)
    {
        ILog? target;
        lock (_gate)
        {
            target = _target;
            if (target is null)
            {
                _pending.Add((isError, message, exception));
                return;
            }
        }
        Forward(target, isError, message, exception);
    }

    private void Attach(ILog target)
    {
        // Handing over under the lock keeps the kept lines ahead of new ones.
        lock (_gate)
        {
            foreach (var (isError, message, exception) in _pending) Forward(target, isError, message, exception);
            _pending.Clear();
            _target = target;
        }
    }

    private static void Forward(ILog target, bool isError, string message, Exception? exception)
    {
        if (!isError) target.Info(message);
        else if (exception is null) target.Error(message);
        else target.Error(exception, message);
    }

    /// <summary>Waits for the real log and closes it (which flushes it).</summary>
    public void Dispose()
    {
        try
        {
            _creation.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The log could not be made; its failure was reported when the app started.
        }
        (Target as IDisposable)?.Dispose();
    }
}
