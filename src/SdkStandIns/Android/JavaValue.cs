namespace SdkStandIns.Android;

/// <summary>Converts a value returned by the bridge to the type the caller asked for.</summary>
internal static class JavaValue
{
    public static T As<T>(object? value, string member)
    {
        if (value is T typed)
            return typed;
        if (value is null && default(T) is null)
            return default!;
        string actual = value is null ? "null" : value.GetType().Name;
        throw new JavaException($"ClassCastException: {member} is {actual}, not {typeof(T).Name}");
    }
}
