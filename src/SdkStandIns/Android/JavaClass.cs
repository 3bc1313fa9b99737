namespace SdkStandIns.Android;

/// <summary>A handle on a Java class found by name: static fields and static methods by name. Release it with Dispose.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly JavaClassDefinition _definition;
    private bool _isReleased;

    /// <summary>Finds the class in <paramref name="registry"/>; an unknown name is a <see cref="JavaException"/>.</summary>
    public JavaClass(string className, JavaClassRegistry registry) => _definition = registry.Find(className);

    public string ClassName => _definition.Name;

    public T GetStatic<T>(string fieldName) =>
        JavaValue.As<T>(Live().ReadStaticField(fieldName), $"{ClassName}.{fieldName}");

    public void CallStatic(string methodName, params object?[] args) => Live().CallStatic(methodName, args);

    public T CallStatic<T>(string methodName, params object?[] args) =>
        JavaValue.As<T>(Live().CallStatic(methodName, args), $"{ClassName}.{methodName}");

    /// <summary>Releases the handle; later calls through it fail.</summary>
    public void Dispose() => _isReleased = true;

    private JavaClassDefinition Live()
    {
        ObjectDisposedException.ThrowIf(_isReleased, this);
        return _definition;
    }
}
