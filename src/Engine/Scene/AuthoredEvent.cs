namespace Engine.Scene;

/// <summary>
/// An action list that the scene wires (a button's click, a page's animation end) and that code may add to at run time.
/// Authored listeners stay when the listeners added by code are removed. When a template is instantiated, the copy's
/// authored listeners whose target lies inside the template point at the copies; code listeners are not copied.
/// Raising allocates nothing; listeners added or removed while the event is raised take effect from the next raise.
/// </summary>
public sealed class AuthoredEvent : IRemappable
{
    private Call[] _authored = [];
    private Action[] _code = [];

    /// <summary>Number of authored listeners.</summary>
    public int AuthoredListenerCount => _authored.Length;

    /// <summary>Number of listeners added by code.</summary>
    public int ListenerCount => _code.Length;

    /// <summary>
    /// Wires an authored listener. Instantiation remaps it when its target (the object a method belongs to) is a
    /// component or object of the template; a lambda's target is its closure, so use the overload with a target for lambdas.
    /// </summary>
    public void AddAuthoredListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        foreach (var single in listener.GetInvocationList()) _authored = [.. _authored, new MethodCall((Action)single)];
    }

    /// <summary>Wires an authored listener as a target and an action on it; instantiation remaps the target.</summary>
    public void AddAuthoredListener<TTarget>(TTarget target, Action<TTarget> action) where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(action);
        _authored = [.. _authored, new TargetCall<TTarget>(target, action)];
    }

    /// <summary>Adds a run-time listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _code = [.. _code, listener];
    }

    /// <summary>Removes the last added run-time listener equal to <paramref name="listener"/>; authored listeners are never removed.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(_code, listener);
        if (index < 0) return;
        var next = new Action[_code.Length - 1];
        Array.Copy(_code, 0, next, 0, index);
        Array.Copy(_code, index + 1, next, index, next.Length - index);
        _code = next;
    }

    /// <summary>Removes every run-time listener; authored listeners stay.</summary>
    public void RemoveAllListeners() => _code = [];

    /// <summary>Calls the authored listeners in wiring order, then the run-time listeners in the order they were added.</summary>
    public void Invoke()
    {
        var authored = _authored;
        for (var i = 0; i < authored.Length; i++) authored[i].Invoke();
        var code = _code;
        for (var i = 0; i < code.Length; i++) code[i]();
    }

    /// <inheritdoc />
    public object CopyRemapped(ReferenceMap map)
    {
        var copy = new AuthoredEvent { _authored = new Call[_authored.Length] };
        for (var i = 0; i < _authored.Length; i++) copy._authored[i] = _authored[i].Remap(map);
        return copy;
    }

    private abstract class Call
    {
        public abstract void Invoke();

        public abstract Call Remap(ReferenceMap map);
    }

    private sealed class MethodCall(Action action) : Call
    {
        public override void Invoke() => action();

        public override Call Remap(ReferenceMap map) =>
            action.Target is { } target && map.Contains(target)
                ? new MethodCall((Action)Delegate.CreateDelegate(typeof(Action), map.Remap(target), action.Method))
                : this;
    }

    private sealed class TargetCall<TTarget>(TTarget target, Action<TTarget> action) : Call where TTarget : class
    {
        public override void Invoke() => action(target);

        public override Call Remap(ReferenceMap map) => map.Contains(target) ? new TargetCall<TTarget>(map.Remap(target), action) : this;
    }
}
