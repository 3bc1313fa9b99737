namespace Engine.Platform;

/// <summary>
/// The in-memory table behind a settings store: integers and strings by key, one type per key.
/// Setters report whether anything changed, so a store only becomes dirty on a real change.
/// </summary>
/// <remarks>Not thread-safe by itself; the stores that own it lock around it.</remarks>
internal sealed class SettingsValues
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);

    /// <summary>The integer entries (read-only view).</summary>
    public IReadOnlyDictionary<string, int> Ints => _ints;

    /// <summary>The string entries (read-only view).</summary>
    public IReadOnlyDictionary<string, string> Strings => _strings;

    public int Count => _ints.Count + _strings.Count;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>The integer under the key; the default when the key is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>The string under the key; the default when the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _strings.TryGetValue(key, out string? value) ? value : defaultValue;
    }

    /// <summary>Stores an integer (replacing a string under the same key). Returns true when the table changed.</summary>
    public bool SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removedString = _strings.Remove(key);
        if (!removedString && _ints.TryGetValue(key, out int old) && old == value)
            return false;
        _ints[key] = value;
        return true;
    }

    /// <summary>Stores a string (replacing an integer under the same key). Returns true when the table changed.</summary>
    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        bool removedInt = _ints.Remove(key);
        if (!removedInt && _strings.TryGetValue(key, out string? old) && string.Equals(old, value, StringComparison.Ordinal))
            return false;
        _strings[key] = value;
        return true;
    }

    /// <summary>Removes the key. Returns true when it existed.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool removedInt = _ints.Remove(key);
        bool removedString = _strings.Remove(key);
        return removedInt || removedString;
    }

    public void Clear()
    {
        _ints.Clear();
        _strings.Clear();
    }
}
