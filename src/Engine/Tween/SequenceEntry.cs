namespace Engine.Tween;

/// <summary>One item on a sequence's timeline: a tween or a callback, placed at a start time.</summary>
internal struct SequenceEntry
{
    public readonly float StartTime;
    public readonly FloatTween? Tween;
    public readonly Action? Callback;
    private bool _callbackDone;

    public SequenceEntry(float startTime, FloatTween tween)
    {
        StartTime = startTime;
        Tween = tween;
        Callback = null;
        _callbackDone = false;
    }

    public SequenceEntry(float startTime, Action callback)
    {
        StartTime = startTime;
        Tween = null;
        Callback = callback;
        _callbackDone = false;
    }

    /// <summary>Brings the item to the sequence time <paramref name="sequenceTime"/>.</summary>
    public void Advance(double sequenceTime)
    {
        if (Tween is not null)
            Tween.Advance(sequenceTime - StartTime);
        else if (!_callbackDone && sequenceTime >= StartTime)
            RunCallback();
    }

    /// <summary>Brings the item to its end: a tween takes its final value, a pending callback runs.</summary>
    public void Complete()
    {
        if (Tween is not null)
            Tween.Complete();
        else if (!_callbackDone)
            RunCallback();
    }

    private void RunCallback()
    {
        // Marked first, so a callback that completes its own sequence does not run a second time.
        _callbackDone = true;
        Callback!();
    }
}
