namespace Engine.Scene;

/// <summary>Maps objects and components of an instantiated template onto their copies.</summary>
public sealed class ReferenceMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it belongs to the template, else the original itself.</summary>
    public T Remap<T>(T original) where T : class?
    {
        if (original is null) return original!;
        return _map.TryGetValue(original, out var copy) ? (T)copy : original;
    }

    /// <summary>True when <paramref name="original"/> belongs to the template.</summary>
    public bool Contains(object original) => _map.ContainsKey(original);
}
