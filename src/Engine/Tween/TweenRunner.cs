using System.Runtime.ExceptionServices;

namespace Engine.Tween;

/// <summary>
/// The tween facility: makes sequences and advances every playing one, in creation order, once per frame on scaled
/// frame time. A sequence created between two updates gets its first update (time 0, start values read) at the next
/// one and moves from the update after; so a sequence created inside an update, for instance by an on-kill action,
/// is first updated at the following update. A sequence with nothing left to play, such as an empty one, ends at its
/// first update whatever the time step. Steady-state updates allocate nothing.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Sequence> IsDiscarded = static sequence => !sequence.IsPlaying;

    private readonly List<Sequence> _sequences = new();
    private readonly Action<Exception>? _reportError;
    private ExceptionDispatchInfo? _pendingError;
    private int _callDepth;
    private bool _updating;

    /// <summary>
    /// Creates a runner. Errors thrown by tweens' targets, callbacks and on-kill actions go to
    /// <paramref name="reportError"/> and the rest carries on; without a reporter, the first error is rethrown at the
    /// end of the outermost <see cref="Update"/> or <see cref="Sequence.Kill"/> call, after everything else has run.
    /// </summary>
    public TweenRunner(Action<Exception>? reportError = null)
    {
        _reportError = reportError;
    }

    /// <summary>Number of sequences that are playing.</summary>
    public int PlayingCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _sequences.Count; i++)
            {
                if (_sequences[i].IsPlaying)
                    count++;
            }
            return count;
        }
    }

    /// <summary>Creates an empty sequence; it starts playing at the next <see cref="Update"/>.</summary>
    public Sequence CreateSequence()
    {
        var sequence = new Sequence(this);
        _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Advances every playing sequence by <paramref name="scaledDeltaTime"/> seconds, oldest first, so that on a shared
    /// property the newest sequence writes last. A time step of 0 moves nothing. A sequence whose tween or callback
    /// throws is killed without completion (its on-kill actions run) and the error is reported.
    /// </summary>
    public void Update(float scaledDeltaTime)
    {
        if (!(scaledDeltaTime >= 0f) || float.IsPositiveInfinity(scaledDeltaTime))
            throw new ArgumentOutOfRangeException(nameof(scaledDeltaTime), scaledDeltaTime, "The time step is a finite number of seconds, 0 or more.");
        if (_updating)
            throw new InvalidOperationException("The tween facility is already updating.");

        _updating = true;
        EnterCall();
        try
        {
            // Sequences created during this loop are added past `count`: their first update is the next one.
            // Sequences killed during the loop are skipped; the list is compacted afterwards.
            int count = _sequences.Count;
            for (int i = 0; i < count; i++)
            {
                Sequence sequence = _sequences[i];
                if (!sequence.IsPlaying)
                    continue;
                try
                {
                    sequence.Step(scaledDeltaTime);
                }
                catch (Exception exception)
                {
                    ReportError(exception);
                    sequence.Kill(complete: false);
                }
            }
        }
        finally
        {
            _sequences.RemoveAll(IsDiscarded);
            _updating = false;
            ExitCall();
        }
    }

    internal void ReportError(Exception exception)
    {
        if (_reportError is not null)
            _reportError(exception);
        else
            _pendingError ??= ExceptionDispatchInfo.Capture(exception);
    }

    internal void EnterCall() => _callDepth++;

    internal void ExitCall()
    {
        _callDepth--;
        if (_callDepth == 0 && _pendingError is { } pending)
        {
            _pendingError = null;
            pending.Throw();
        }
    }
}
