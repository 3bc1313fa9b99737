using System.Collections.Concurrent;

namespace SdkStandIns.Android;

/// <summary>
/// The "Java classes" known by name. The running app's registry is a service of its host
/// (<c>Host.Services.Get&lt;JavaClassRegistry&gt;()</c>), filled by the executable at start-up (see
/// <see cref="DesktopJavaClasses"/>); the bridge types are handed the registry they look in.
/// </summary>
public sealed class JavaClassRegistry
{
    private readonly ConcurrentDictionary<string, JavaClassDefinition> _classes = new(StringComparer.Ordinal);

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
}
