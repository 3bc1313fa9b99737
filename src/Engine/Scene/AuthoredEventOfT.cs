namespace Engine.Scene;

/// <summary>
/// An authored event with one argument (a toggle's new value, a dropdown's new index), with the rules of
/// <see cref="AuthoredEvent"/>: authored listeners stay when code listeners are removed and are remapped by instantiation.
/// </summary>
public sealed class AuthoredEvent<T> : IRemappable
{
    private Call[] _authored = [];
    private Action<T>[] _code = [];

    /// <summary>Number of authored listeners.</summary>
    public int AuthoredListenerCount => _authored.Length;

    /// <summary>Number of listeners added by code.</summary>
    public int ListenerCount => _code.Length;

    /// <summary>Wires an authored listener; instantiation remaps it when its target is a component or object of the template.</summary>
    public void AddAuthoredListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        foreach (var single in listener.GetInvocationList()) _authored = [.. _authored, new MethodCall((Action<T>)single)];
    }

    /// <summary>Wires an authored listener as a target and an action on it; instantiation remaps the target.</summary>
    public void AddAuthoredListener<TTarget>(TTarget target, Action<TTarget, T> action) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        _authored = [.. _authored, new TargetCall<TTarget>(target, action)];
    }

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _code = [.. _code, listener];
    }

    /// <summary>Removes the last added run-time listener equal to <paramref name="listener"/>; authored listeners are never removed.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var index = Array.LastIndexOf(_code, listener);
        if (index < 0) return;
        var next = new Action<T>[_code.Length - 1];
        Array.Copy(_code, 0, next, 0, index);
        Array.Copy(_code, index + 1, next, index, next.Length - index);
        _code = next;
    }

    /// <summary>Removes every run-time listener; authored listeners stay.</summary>
    public void RemoveAllListeners() => _code = [];

    /// <summary>Calls the authored listeners in wiring order, then the run-time listeners in the order they were added.</summary>
    public void Invoke(T value)
    {
        var authored = _authored;
        for (var i = 0; i < authored.Length; i++) authored[i].Invoke(value);
        var code = _code;
        for (var i = 0; i < code.Length; i++) code[i](value);
    }

    /// <inheritdoc />
    public object CopyRemapped(ReferenceMap map)
    {
        var copy = new AuthoredEvent<T> { _authored = new Call[_authored.Length] };
        for (var i = 0; i < _authored.Length; i++) copy._authored[i] = _authored[i].Remap(map);
        return copy;
    }

    private abstract class Call
    {
        public abstract void Invoke(T value);

        public abstract Call Remap(ReferenceMap map);
    }

    private sealed class MethodCall(Action<T> action) : Call
    {
        public override void Invoke(T value) => action(value);

        public override Call Remap(ReferenceMap map) =>
            action.Target is { } target && map.Contains(target)
                ? new MethodCall((Action<T>)Delegate.CreateDelegate(typeof(Action<T>), map.Remap(target), action.Method))
                : this;
    }

    private sealed class TargetCall<TTarget>(TTarget target, Action<TTarget, T> action) : Call where TTarget : class
    {
        public override void Invoke(T value) => action(target, value);

        public override Call Remap(ReferenceMap map) => map.Contains(target) ? new TargetCall<TTarget>(map.Remap(target), action) : this;
    }
}
