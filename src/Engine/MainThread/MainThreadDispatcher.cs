using System.Collections.Concurrent;
using Engine.Platform;
using Engine.Time;

namespace Engine.MainThread;

/// <summary>
/// The main thread's work queue, pumped once per frame: continuations of awaits made on the main thread,
/// elapsed delays, next-frame waits and actions that other threads post. Delays count real time from the
/// engine's clock. An exception in any queued work is logged and the pump goes on.
/// </summary>
public sealed class MainThreadDispatcher : IMainThreadExecutor
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly List<(double Due, long Order, TaskCompletionSource Source)> _delays = new();
    private List<TaskCompletionSource> _nextFrame = new();
    private List<TaskCompletionSource> _nextFrameSpare = new();
    private readonly List<(double Due, long Order, TaskCompletionSource Source)> _dueDelays = new();
    private long _delayOrder;
    private readonly List<double> _wakes = new();

    public MainThreadDispatcher(IClock clock, ILog log)
    {
        Clock = clock;
        Log = log;
        Context = new MainThreadSynchronizationContext(this);
    }

    public IClock Clock { get; }

    /// <summary>The engine host whose loop pumps this queue; code running in this context belongs to it.</summary>
    internal Hosting.EngineHost? Host { get; set; }
    public ILog Log { get; }

    /// <summary>The synchronization context that is current on the main thread while the loop runs.</summary>
    public SynchronizationContext Context { get; }

    /// <summary>The managed id of the thread that pumps the queue; set by the first pump.</summary>
    public int? ThreadId { get; private set; }

    public bool IsMainThread => ThreadId == Environment.CurrentManagedThreadId;

    /// <summary>Queues <paramref name="action"/> for the next pump. Safe from any thread.</summary>
    public void Post(Action action)
    {
        _queue.Enqueue((static s => ((Action)s!)(), action));
        WorkPosted?.Invoke();
    }

    internal void Post(SendOrPostCallback callback, object? state)
    {
        _queue.Enqueue((callback, state));
        WorkPosted?.Invoke();
    }

    /// <summary>
    /// Called, on the posting thread, each time work is queued: a loop that sleeps until its window's next event wakes
    /// itself from here. Must be safe to call from any thread.
    /// </summary>
    public Action? WorkPosted { get; set; }

    /// <summary>Completes after <paramref name="milliseconds"/> of real time, resuming on the main thread. Call it on the main thread.</summary>
    public Task Delay(int milliseconds)
    {
        var source = new TaskCompletionSource();
        _delays.Add((Clock.RealTimeSeconds + Math.Max(0, milliseconds) / 1000.0, _delayOrder++, source));
        return source.Task;
    }

    /// <summary>Completes at the next frame's pump, resuming on the main thread. Call it on the main thread.</summary>
    public Task NextFrame()
    {
        var source = new TaskCompletionSource();
        _nextFrame.Add(source);
        return source.Task;
    }

    /// <summary>
    /// Runs the frame's share of main-thread work: first the next-frame waits and elapsed delays (their
    /// continuations run inline), then the actions queued before this point. Work queued while the pump runs
    /// waits for the next frame, so a routine that awaits in a loop cannot spin a single frame forever.
    /// </summary>
    public void Pump()
    {
        ThreadId ??= Environment.CurrentManagedThreadId;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            (_nextFrame, _nextFrameSpare) = (_nextFrameSpare, _nextFrame);
            for (var i = 0; i < _nextFrameSpare.Count; i++) Complete(_nextFrameSpare[i]);
            _nextFrameSpare.Clear();

            if (_delays.Count > 0) CompleteElapsedDelays();
            if (_wakes.Count > 0) RemoveDueWakes();

            var pending = _queue.Count;
            for (var i = 0; i < pending && _queue.TryDequeue(out var work); i++)
            {
                try
                {
                    work.Callback(work.State);
                }
                catch (Exception e)
                {
                    Log.Error(e, "Unhandled error in main-thread work");
                }
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Whether any delay or next-frame wait is outstanding (the loop keeps ticking while one is).</summary>
    public bool HasPendingWork => _delays.Count > 0 || _nextFrame.Count > 0 || !_queue.IsEmpty;

    /// <summary>Whether the next frame's pump has work now: queued actions or next-frame waits (delays not counted).</summary>
    public bool HasWorkForNextFrame => _nextFrame.Count > 0 || !_queue.IsEmpty;

    /// <summary>
    /// Asks for a frame at <paramref name="clockTime"/> even if nothing else happens by then: for a component that reads
    /// the clock in its every-frame call (a countdown), so a loop that sleeps while nothing moves still runs that frame.
    /// Call it on the main thread; each request is used up by the first pump at or after its time.
    /// </summary>
    public void WakeAt(double clockTime)
    {
        // A component asking every frame for the same moment asks once.
        if (!_wakes.Contains(clockTime)) _wakes.Add(clockTime);
    }

    /// <summary>When, on the clock, the earliest outstanding delay or requested frame is due; positive infinity when none is.</summary>
    public double NextDelayDue
    {
        get
        {
            var due = double.PositiveInfinity;
            for (var i = 0; i < _wakes.Count; i++) due = Math.Min(due, _wakes[i]);
            for (var i = 0; i < _delays.Count; i++) due = Math.Min(due, _delays[i].Due);
            return due;
        }
    }

    private void RemoveDueWakes()
    {
        var now = Clock.RealTimeSeconds;
        for (var i = _wakes.Count - 1; i >= 0; i--)
            if (_wakes[i] <= now) _wakes.RemoveAt(i);
    }

    private void CompleteElapsedDelays()
    {
        var now = Clock.RealTimeSeconds;
        // Elapsed delays complete in due order; delays made by their continuations wait for a later pump.
        var due = _dueDelays;
        for (var i = _delays.Count - 1; i >= 0; i--)
        {
            if (_delays[i].Due > now) continue;
            due.Add(_delays[i]);
            _delays.RemoveAt(i);
        }
        due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        for (var i = 0; i < due.Count; i++) Complete(due[i].Source);
        due.Clear();
    }

    private void Complete(TaskCompletionSource source)
    {
        try
        {
            source.TrySetResult();
        }
        catch (Exception e)
        {
            Log.Error(e, "Unhandled error in a continuation on the main thread");
        }
    }
}
