namespace Engine.Platform.Testing;

/// <summary>
/// A settings store that lives only in memory, for tests. It counts the writes that a file store
/// would have made, so a test can check that a change was flushed.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly object _gate = new();
    private readonly SettingsValues _values = new();
    private bool _isDirty;
    private int _flushCount;

    public bool IsDirty
    {
        get { lock (_gate) return _isDirty; }
    }

    /// <summary>How many flushes found something to write.</summary>
    public int FlushCount
    {
        get { lock (_gate) return _flushCount; }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return _values.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return _values.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_values.SetInt(key, value))
                _isDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            if (_values.SetString(key, value))
                _isDirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.DeleteKey(key))
                _isDirty = true;
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_isDirty)
                return;
            _isDirty = false;
            _flushCount++;
        }
    }
}
