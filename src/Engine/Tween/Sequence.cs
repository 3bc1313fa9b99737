using System.Runtime.InteropServices;

namespace Engine.Tween;

/// <summary>
/// A timeline of tweens and callbacks made by <see cref="TweenRunner.CreateSequence"/>. It starts playing on its own at
/// the runner's next update and is discarded when it reaches its end or is killed; discarding runs its on-kill actions.
/// The timeline is built before the first update and is fixed from then on.
/// </summary>
public sealed class Sequence
{
    private readonly TweenRunner _runner;
    private readonly List<SequenceEntry> _entries = new();
    private readonly List<Action> _onKill = new();
    private double _elapsed;
    private float _duration;
    private bool _started;
    private bool _discarded;

    internal Sequence(TweenRunner runner)
    {
        _runner = runner;
    }

    /// <summary>True from creation until the sequence finishes or is killed.</summary>
    public bool IsPlaying => !_discarded;

    /// <summary>True once the runner has given the sequence its first update.</summary>
    public bool HasStarted => _started;

    /// <summary>Length in seconds: the latest end of its tweens and intervals (0 for an empty sequence).</summary>
    public float Duration => _duration;

    /// <summary>Seconds of scaled time the sequence has played.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Adds <paramref name="tween"/> to start at the current end of the sequence, after everything added so far.</summary>
    public Sequence Append(FloatTween tween) => Insert(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atTime"/> seconds, side by side with what plays then.</summary>
    public Sequence Insert(float atTime, FloatTween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfTimeInvalid(atTime, nameof(atTime));
        ThrowIfFixed();
        if (tween.Owner is not null)
            throw new InvalidOperationException("A tween belongs to one sequence only.");
        tween.Owner = this;
        _entries.Add(new SequenceEntry(atTime, tween));
        _duration = MathF.Max(_duration, atTime + tween.Duration);
        return this;
    }

    /// <summary>Adds <paramref name="callback"/> to run when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfFixed();
        _entries.Add(new SequenceEntry(_duration, callback));
        return this;
    }

    /// <summary>Lengthens the sequence by <paramref name="seconds"/>, so that what is appended next starts later.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfTimeInvalid(seconds, nameof(seconds));
        ThrowIfFixed();
        _duration += seconds;
        return this;
    }

    /// <summary>Appends <paramref name="action"/> to the actions that run when the sequence is discarded.</summary>
    public Sequence OnKill(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_discarded)
            throw new InvalidOperationException("The sequence is already discarded; the action would never run.");
        _onKill.Add(action);
        return this;
    }

    /// <summary>
    /// Discards the sequence at once and runs its on-kill actions, inside this call. With <paramref name="complete"/>,
    /// every tween first takes its final value (tweens that never started too) and pending callbacks run, in the order
    /// they were added; without it values stay where they are. Killing a discarded sequence does nothing.
    /// </summary>
    public void Kill(bool complete)
    {
        if (_discarded)
            return;
        // Marked first: a setter, callback or on-kill action that kills this sequence again does nothing.
        _discarded = true;
        _runner.EnterCall();
        try
        {
            if (complete)
                CompleteEntries();
            RunOnKillActions();
        }
        finally
        {
            _runner.ExitCall();
        }
    }

    /// <summary>
    /// One runner update. The first update starts the sequence at time 0 (start values are read, nothing has moved
    /// yet); later updates advance it by <paramref name="scaledDeltaTime"/>. Reaching the end discards it.
    /// </summary>
    internal void Step(float scaledDeltaTime)
    {
        if (_started)
            _elapsed += scaledDeltaTime;
        else
            _started = true;

        // Entries cannot be added once started, so the span stays valid while tweens and callbacks run.
        Span<SequenceEntry> entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Advance(_elapsed);
            if (_discarded)
                return; // a callback or setter killed the sequence
        }

        if (_elapsed >= _duration)
        {
            _discarded = true;
            RunOnKillActions();
        }
    }

    private void CompleteEntries()
    {
        Span<SequenceEntry> entries = CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < entries.Length; i++)
        {
            try
            {
                entries[i].Complete();
            }
            catch (Exception exception)
            {
                _runner.ReportError(exception);
            }
        }
    }

    // Each action runs even when an earlier one throws: a page's end action must not be lost to another's fault.
    private void RunOnKillActions()
    {
        for (int i = 0; i < _onKill.Count; i++)
        {
            try
            {
                _onKill[i]();
            }
            catch (Exception exception)
            {
                _runner.ReportError(exception);
            }
        }
    }

    private void ThrowIfFixed()
    {
        if (_started || _discarded)
            throw new InvalidOperationException("A sequence's timeline is fixed once it has started playing or was discarded.");
    }

    private static void ThrowIfTimeInvalid(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A time on a sequence is a finite number of seconds, 0 or more.");
    }
}
