namespace Engine.Platform;

/// <summary>
/// The persistent key-value store of integers and strings. Changes take effect in memory at once;
/// <see cref="Flush"/> writes them out (the loop calls it at the end of a frame that changed something, and at exit).
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>True when something changed since the last write.</summary>
    bool IsDirty { get; }

    /// <summary>Writes the store out if it changed.</summary>
    void Flush();

    /// <summary>Writes the store out if it changed, at exit: a store that waits between failing writes tries at once.</summary>
    void FlushBeforeExit() => Flush();
}
