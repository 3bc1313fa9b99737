namespace Engine.Platform;

/// <summary>
/// The part every settings store shares: the values in memory behind one lock, and the dirty flag that only a real
/// change raises. A store adds only how it persists the values, in <see cref="Write"/>.
/// </summary>
public abstract class SettingsStore : ISettingsStore
{
    private readonly object _gate = new();
    private bool _isDirty;

    private protected SettingsStore()
    {
    }

    /// <summary>The values; a derived constructor may fill them before the store is shared, later only <see cref="Write"/> sees them.</summary>
    private protected SettingsValues Values { get; } = new();

    public bool IsDirty
    {
        get { lock (_gate) return _isDirty; }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return Values.HasKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return Values.GetInt(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return Values.GetString(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (Values.SetInt(key, value))
                _isDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            if (Values.SetString(key, value))
                _isDirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (Values.DeleteKey(key))
                _isDirty = true;
        }
    }

    /// <summary>Writes the values out if something changed; the store stays dirty when the write fails.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            if (_isDirty && Write(Values))
                _isDirty = false;
        }
    }

    /// <summary>Writes pending changes one last time before the app ends; a store that waits between failing writes tries at once.</summary>
    public virtual void FlushBeforeExit() => Flush();

    /// <summary>Persists <paramref name="values"/>, called under the store's lock; returns false when it failed, so the next flush tries again.</summary>
    private protected abstract bool Write(SettingsValues values);
}
