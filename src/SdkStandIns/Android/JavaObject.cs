namespace SdkStandIns.Android;

/// <summary>A "Java object": constructed by class name with arguments, its instance methods called by name.</summary>
public sealed class JavaObject : IDisposable
{
    private readonly JavaClassDefinition _definition;
    private bool _isReleased;

    /// <summary>Constructs an object of a class in <paramref name="registry"/>.</summary>
    public JavaObject(JavaClassRegistry registry, string className, params object?[] args)
    {
        _definition = registry.Find(className);
        Instance = _definition.Construct(args);
    }

    private JavaObject(JavaClassDefinition definition, object instance)
    {
        _definition = definition;
        Instance = instance;
    }

    /// <summary>Wraps a desktop instance as an object of a class, as a static field or a method returns it.</summary>
    public static JavaObject Wrap(JavaClassDefinition definition, object instance) => new(definition, instance);

    public string ClassName => _definition.Name;

    /// <summary>The desktop implementation behind the object.</summary>
    public object Instance { get; }

    public void Call(string methodName, params object?[] args) => Live().Call(Instance, methodName, args);

    public T Call<T>(string methodName, params object?[] args) =>
        JavaValue.As<T>(Live().Call(Instance, methodName, args), $"{ClassName}.{methodName}");

    /// <summary>Releases the reference; later calls through it fail.</summary>
    public void Dispose() => _isReleased = true;

    private JavaClassDefinition Live()
    {
        ObjectDisposedException.ThrowIf(_isReleased, this);
        return _definition;
    }
}
