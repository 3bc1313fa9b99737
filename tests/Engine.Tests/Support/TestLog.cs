/*
 * Collects messages and errors in two lists, each guarded by its own lock, so logging and reading
 * may happen on different threads.
 */
using Engine.Platform;

namespace Engine.Tests.Support;

/// <summary>Keeps what was logged, for assertions.</summary>
public sealed class TestLog : ILog
{
    private readonly List<string> _infos = new();
    private readonly List<(string Message, Exception? Exception)> _errors = new();

    /// <summary>
    /// Returns a copy made under the lock, so a caller can enumerate it while logging goes on.
    /// </summary>
    public IReadOnlyList<string> Infos { get { lock (_infos) return _infos.ToArray(); } }
    public IReadOnlyList<(string Message, Exception? Exception)> Errors { get { lock (_errors) return _errors.ToArray(); } }

    public void Info(string message) { lock (_infos) _infos.Add(message); }
    public void Error(string message) { lock (_errors) _errors.Add((message, null)); }
    public void Error(Exception exception, string message) { lock (_errors) _errors.Add((message, exception)); }
}
