namespace SdkStandIns.Android;

/// <summary>Reads typed arguments of a bridge call, failing with a bridge error that names the member.</summary>
public static class JavaArguments
{
    public static T Get<T>(object?[] args, int index, string member)
    {
        object? value = args[index];
        if (value is T typed)
            return typed;
        string actual = value is null ? "null" : value.GetType().Name;
        throw new JavaException($"IllegalArgumentException: argument {index + 1} of {member} must be {typeof(T).Name}, got {actual}");
    }

    /// <summary>An argument that must be a Java object of the given class.</summary>
    public static JavaObject GetObjectOf(object?[] args, int index, string className, string member)
    {
        JavaObject value = Get<JavaObject>(args, index, member);
        if (value.ClassName != className)
            throw new JavaException($"IllegalArgumentException: argument {index + 1} of {member} must be a {className}, got a {value.ClassName}");
        return value;
    }
}
