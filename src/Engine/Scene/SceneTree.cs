using Engine.Hosting;
using Engine.Input;
using Engine.MainThread;
using Engine.Platform;

namespace Engine.Scene;

/// <summary>
/// The set of scene objects and the per-frame lists of their components. It also carries what components
/// reach during a frame: the frame time, the raw input, the main-thread dispatcher and the log. Everything else a
/// component uses it reaches through the scene's <see cref="Host"/>.
/// </summary>
public sealed class SceneTree
{
    private readonly List<Component> _firstFrameQueue = new();
    private readonly List<Component?> _frameComponents = new();
    private readonly List<Component?> _afterFrameComponents = new();
    private int _removedCount;

    internal SceneTree(EngineHost host, ILog log, Time.FrameTime time, MainThreadDispatcher mainThread)
    {
        Host = host;
        Log = log;
        Time = time;
        MainThread = mainThread;
    }

    /// <summary>The running app this scene belongs to: its platform services, engine systems and registered services.</summary>
    public EngineHost Host { get; }

    internal List<SceneObject> RootsInternal { get; } = new();

    public IReadOnlyList<SceneObject> Roots => RootsInternal;
    public ILog Log { get; }
    public Time.FrameTime Time { get; }
    public MainThreadDispatcher MainThread { get; }
    public RawInput Input { get; } = new();

    /// <summary>The modal layers that take the back key before the frame's components read it.</summary>
    public BackKeyRoute BackKey { get; } = new();

    /// <summary>Incremented whenever something that is drawn changed; the draw step builds a new draw list only when it moved.</summary>
    public long VisualVersion { get; private set; }

    public void MarkVisualsChanged() => VisualVersion++;

    /// <summary>Creates an active object, as a root or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(this, name);
        if (!active) obj.SetActive(false);
        obj.AttachCopy(parent);
        obj.ActivateAsInstance();
        return obj;
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> under <paramref name="parent"/>: every component's fields are copied, and
    /// references to objects and components inside the template (authored listeners included) point at the copies.
    /// When the copy is active in the hierarchy its creation callbacks run inside this call.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new ReferenceMap();
        var components = new List<(Component Original, Component Copy)>();
        var copy = template.CloneStructure(parent, map, components);
        foreach (var (_, clone) in components)
        {
            ComponentTypeInfo.Of(clone.GetType()).Remap(clone, map);
            SafeCall(clone, c => c.OnCopied(map));
        }
        copy.AttachCopy(parent);
        copy.ActivateAsInstance();
        return copy;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (or any object), depth first from the roots.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < RootsInternal.Count; i++)
            if (RootsInternal[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    internal void Register(Component component)
    {
        var info = ComponentTypeInfo.Of(component.GetType());
        if (info.HasOnFrame) _frameComponents.Add(component);
        if (info.HasOnAfterFrame) _afterFrameComponents.Add(component);
    }

    internal void Create(Component component)
    {
        if (component.IsCreated || component.IsDestroyed) return;
        component.IsCreated = true;
        SafeCall(component, static c => c.OnCreated());
        if (!component.IsQueuedForFirstFrame)
        {
            component.IsQueuedForFirstFrame = true;
            _firstFrameQueue.Add(component);
        }
    }

    internal void Destroy(Component component, bool wasActive)
    {
        if (component.IsDestroyed) return;
        if (component.IsCreated)
        {
            if (wasActive && component.Enabled) SafeCall(component, static c => c.OnDeactivated());
            SafeCall(component, static c => c.OnDestroyed());
        }
        component.IsDestroyed = true;
        if (Remove(_frameComponents, component) | Remove(_afterFrameComponents, component)) _removedCount++;
        MarkVisualsChanged();
    }

    /// <summary>Before-first-frame calls of components created since the last frame (and of those that were not active then).</summary>
    internal void RunBeforeFirstFrame()
    {
        // Components created during this phase are picked up too: they run before their first every-frame call.
        for (var i = 0; i < _firstFrameQueue.Count; i++)
        {
            var component = _firstFrameQueue[i];
            if (component.IsDestroyed) { _firstFrameQueue[i] = null!; continue; }
            if (!component.IsActiveAndEnabled) continue;
            component.HasRunFirstFrame = true;
            _firstFrameQueue[i] = null!;
            SafeCall(component, static c => c.OnBeforeFirstFrame());
        }
        _firstFrameQueue.RemoveAll(static c => c is null || c.IsDestroyed || c.HasRunFirstFrame);
    }

    internal void RunFrame() => RunEach(_frameComponents, static c => c.OnFrame());

    internal void RunAfterFrame() => RunEach(_afterFrameComponents, static c => c.OnAfterFrame());

    private void RunEach(List<Component?> list, Action<Component> call)
    {
        // Components added during the loop start next frame; removed ones are nulled and compacted afterwards.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component is null || !component.HasRunFirstFrame || !component.IsActiveAndEnabled) continue;
            SafeCall(component, call);
        }
        if (_removedCount > 0) Compact();
    }

    private void Compact()
    {
        _frameComponents.RemoveAll(static c => c is null);
        _afterFrameComponents.RemoveAll(static c => c is null);
        _removedCount = 0;
    }

    private static bool Remove(List<Component?> list, Component component)
    {
        var index = list.IndexOf(component);
        if (index < 0) return false;
        list[index] = null;
        return true;
    }

    /// <summary>Runs one callback; an exception is logged with its stack trace and the frame goes on.</summary>
    internal void SafeCall(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Unhandled error in {component.GetType().Name} on '{component.SceneObject?.Name}'");
        }
    }
}
