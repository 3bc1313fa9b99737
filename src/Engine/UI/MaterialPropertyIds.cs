namespace Engine.UI;

/// <summary>
/// The ids one app hands out for material property names beyond the engine's own: the first name asked for gets
/// the first free id, and a name keeps its id for the app's life.
/// </summary>
internal sealed class MaterialPropertyIds(int firstId)
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public int IdOf(string name)
    {
        // The scene may be built on a worker while the main thread already runs.
        lock (_ids)
        {
            if (_ids.TryGetValue(name, out var id)) return id;
            id = firstId + _ids.Count;
            _ids.Add(name, id);
            return id;
        }
    }
}
