namespace Engine.Platform.Testing;

/// <summary>
/// A settings store that lives only in memory, for tests. It counts the writes that a file store
/// would have made, so a test can check that a change was flushed.
/// </summary>
public sealed class MemorySettingsStore : SettingsStore
{
    private int _flushCount;

    /// <summary>How many flushes found something to write.</summary>
    public int FlushCount => Volatile.Read(ref _flushCount);

    private protected override bool Write(SettingsValues values)
    {
        Interlocked.Increment(ref _flushCount);
        return true;
    }
}
