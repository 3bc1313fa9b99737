using System.Collections.Concurrent;

namespace Engine.UI;

/// <summary>
/// The ids handed out for material property names beyond the engine's own: a name gets an id the first time any
/// code asks for it and keeps it for the life of the process. A number stands for a name only, like an interned
/// string, never for a value, so every app of the process (every host, every test) may share the table: each gets the
/// same number for the same name and nothing else of the others.
/// </summary>
internal static class MaterialPropertyIds
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int _lastId = Material.BlurSizeId;

    public static int IdOf(string name) =>
        // Two threads asking for a new name at once may both draw a number; the one stored wins and both return it.
        Ids.TryGetValue(name, out var id) ? id : Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastId));
}
