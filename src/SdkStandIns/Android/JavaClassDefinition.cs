namespace SdkStandIns.Android;

/// <summary>
/// A "Java class" on the desktop: its name and the members the bridge can reach by name, each a delegate
/// with a fixed number of parameters (members of one name may differ in their number of parameters).
/// </summary>
public sealed class JavaClassDefinition
{
    private readonly Dictionary<(string Name, int Arity), Func<object?[], object?>> _constructors = new();
    private readonly Dictionary<(string Name, int Arity), Func<object?[], object?>> _staticMethods = new();
    private readonly Dictionary<(string Name, int Arity), Func<object, object?[], object?>> _methods = new();
    private readonly Dictionary<string, Func<object?>> _staticFields = new(StringComparer.Ordinal);

    public JavaClassDefinition(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Adds a constructor taking <paramref name="parameterCount"/> arguments; it returns the desktop instance.</summary>
    public JavaClassDefinition Constructor(int parameterCount, Func<object?[], object> create)
    {
        _constructors.Add(("<init>", parameterCount), create);
        return this;
    }

    public JavaClassDefinition StaticField(string name, Func<object?> read)
    {
        _staticFields.Add(name, read);
        return this;
    }

    public JavaClassDefinition StaticMethod(string name, int parameterCount, Func<object?[], object?> call)
    {
        _staticMethods.Add((name, parameterCount), call);
        return this;
    }

    /// <summary>Adds an instance method; the delegate gets the desktop instance the constructor made.</summary>
    public JavaClassDefinition Method(string name, int parameterCount, Func<object, object?[], object?> call)
    {
        _methods.Add((name, parameterCount), call);
        return this;
    }

    internal object Construct(object?[] args)
    {
        Func<object?[], object?> create = Find(_constructors, JavaMemberKind.Constructor, "<init>", args.Length);
        return Invoke(() => create(args), "<init>")!;
    }

    internal object? ReadStaticField(string name)
    {
        if (!_staticFields.TryGetValue(name, out Func<object?>? read))
            throw new JavaException($"NoSuchFieldError: no static field \"{name}\" in class {Name}");
        return Invoke(read, name);
    }

    internal object? CallStatic(string name, object?[] args)
    {
        Func<object?[], object?> call = Find(_staticMethods, JavaMemberKind.StaticMethod, name, args.Length);
        return Invoke(() => call(args), name);
    }

    internal object? Call(object instance, string name, object?[] args)
    {
        Func<object, object?[], object?> call = Find(_methods, JavaMemberKind.Method, name, args.Length);
        return Invoke(() => call(instance, args), name);
    }

    private TMember Find<TMember>(Dictionary<(string Name, int Arity), TMember> members, JavaMemberKind kind, string name, int arity)
    {
        if (members.TryGetValue((name, arity), out TMember? member))
            return member;
        var arities = new List<int>();
        foreach ((string Name, int Arity) key in members.Keys)
        {
            if (key.Name == name)
                arities.Add(key.Arity);
        }
        string what = kind switch
        {
            JavaMemberKind.Constructor => $"no constructor of class {Name}",
            JavaMemberKind.StaticMethod => $"no static method \"{name}\" in class {Name}",
            _ => $"no method \"{name}\" in class {Name}",
        };
        string known = arities.Count == 0 ? "" : $" (it takes {string.Join(" or ", arities)})";
        throw new JavaException($"NoSuchMethodError: {what} taking {arity} argument{(arity == 1 ? "" : "s")}{known}");
    }

    private object? Invoke(Func<object?> member, string memberName)
    {
        try
        {
            return member();
        }
        catch (JavaException)
        {
            throw;
        }
        catch (Exception e)
        {
            // A failure on the "Java side" reaches the caller as a bridge error, as a real bridge reports it.
            throw new JavaException($"{Name}.{memberName} failed: {e.Message}", e);
        }
    }
}
