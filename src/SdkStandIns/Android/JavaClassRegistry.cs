using System.Collections.Concurrent;
using Engine.Hosting;

namespace SdkStandIns.Android;

/// <summary>The "Java classes" known by name. <see cref="Default"/> is the one the bridge types use unless given another.</summary>
public sealed class JavaClassRegistry
{
    private readonly ConcurrentDictionary<string, JavaClassDefinition> _classes = new(StringComparer.Ordinal);

    /// <summary>
    /// The running app's registry (one per engine host, see <see cref="EngineHost.Current"/>): empty until the
    /// executable fills it at start-up (see <see cref="DesktopJavaClasses"/>) or replaces it.
    /// </summary>
    public static JavaClassRegistry Default
    {
        get => Of(EngineHost.Current);
        set => Use(EngineHost.Current, value);
    }

    /// <summary>The registry of the app that <paramref name="host"/> runs.</summary>
    public static JavaClassRegistry Of(EngineHost host) => SlotOf(host).Registry;

    /// <summary>Makes <paramref name="registry"/> the one the bridge types of <paramref name="host"/>'s app use.</summary>
    public static void Use(EngineHost host, JavaClassRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        SlotOf(host).Registry = registry;
    }

    private static Holder SlotOf(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Single(static _ => new Holder());
    }

    /// <summary>Adds a class; a name registered twice is an argument error.</summary>
    public void Register(JavaClassDefinition definition)
    {
        if (!_classes.TryAdd(definition.Name, definition))
            throw new ArgumentException($"The Java class {definition.Name} is registered already.", nameof(definition));
    }

    public bool Contains(string className) => _classes.ContainsKey(className);

    /// <summary>The class of that name, or a bridge error naming it.</summary>
    public JavaClassDefinition Find(string className)
    {
        if (_classes.TryGetValue(className, out JavaClassDefinition? definition))
            return definition;
        throw new JavaException($"ClassNotFoundException: {className} (no desktop implementation is registered under this name)");
    }

    /// <summary>The host's slot for its registry, so the registry itself can be replaced.</summary>
    private sealed class Holder
    {
        public volatile JavaClassRegistry Registry = new();
    }
}
