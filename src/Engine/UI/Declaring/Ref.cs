namespace Engine.UI.Declaring;

/// <summary>
/// A reference to an object or component of a declared tree, filled when the tree is built and before any part's
/// setup runs, so one part's setup can name another part anywhere in the tree (declared before or after it).
/// </summary>
public sealed class Ref<T> where T : class
{
    private T? _value;

    /// <summary>What was built; fails when read before the tree was built.</summary>
    public T Value => _value ?? throw new InvalidOperationException($"The {typeof(T).Name} reference is read before its tree was built.");

    public bool IsSet => _value is not null;

    internal void Set(T value)
    {
        if (_value is not null) throw new InvalidOperationException($"The {typeof(T).Name} reference is declared on two parts.");
        _value = value;
    }

    /// <summary>A part of type <typeparamref name="T"/> that this reference names, set up by <paramref name="setup"/>.</summary>
    public IPart Is(Action<T>? setup = null) => RefPart.Of(this, setup);

    public static implicit operator T(Ref<T> reference) => reference.Value;
}
