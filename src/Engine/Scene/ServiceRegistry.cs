namespace Engine.Scene;

/// <summary>
/// The services a host's layers above the engine register and components look up by type through their host (one
/// instance per type). Safe from any thread: the scene may be built on a worker thread while the window opens.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly Lock _lock = new();

    public void Add<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_lock) _services[typeof(T)] = service;
    }

    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the host.");

    public T? TryGet<T>() where T : class
    {
        lock (_lock) return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>The registered <typeparamref name="T"/>, or the one <paramref name="create"/> makes, registered at once (made at most once).</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_lock)
        {
            if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
            var made = create();
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Forgets the <typeparamref name="T"/>, so the next <see cref="GetOrAdd{T}"/> makes a new one.</summary>
    public void Remove<T>() where T : class
    {
        lock (_lock) _services.Remove(typeof(T));
    }
}
