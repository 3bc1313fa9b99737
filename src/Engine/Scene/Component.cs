namespace Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>. The engine calls the
/// lifecycle methods only while the component is enabled and its object is active in the hierarchy,
/// except <see cref="OnCreated"/>, which runs once when the object is first active.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The scene the component lives in.</summary>
    public SceneTree Scene => SceneObject.Scene;

    /// <summary>
    /// The running app the component belongs to, and its one road to services: the platform (<c>Host.Platform</c>),
    /// the engine's systems (<c>Host.UI</c>, <c>Host.Events</c>, <c>Host.Tweens</c>, <c>Host.Backend</c>, ...) and what
    /// the layers above register (<c>Host.Services</c>).
    /// </summary>
    public Hosting.EngineHost Host => SceneObject.Scene.Host;

    /// <summary>Whether the engine calls this component's per-frame methods.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObject is { ActiveInHierarchy: true } && IsCreated)
            {
                if (value) Scene.SafeCall(this, static c => c.OnActivated());
                else Scene.SafeCall(this, static c => c.OnDeactivated());
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool IsCreated { get; set; }
    internal bool HasRunFirstFrame { get; set; }
    internal bool IsQueuedForFirstFrame { get; set; }
    internal bool IsDestroyed { get; set; }

    /// <summary>Runs once, when the object is first active in the hierarchy (inside the activation or the instantiation that causes it).</summary>
    protected internal virtual void OnCreated() { }

    /// <summary>Runs once at the start phase of the next frame after creation, before the first <see cref="OnFrame"/>.</summary>
    protected internal virtual void OnBeforeFirstFrame() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every frame after every component's <see cref="OnFrame"/>, the main-thread queue and the tweens.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Runs when the component becomes enabled and active (also right after creation).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Runs when the component stops being enabled and active.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Runs when the component or its object is destroyed, if it had been created.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate"/> has copied and remapped the fields, before creation. Override to deep-copy private state.</summary>
    protected internal virtual void OnCopied(ReferenceMap map) { }

    /// <summary>The component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
