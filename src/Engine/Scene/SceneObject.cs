namespace Engine.Scene;

/// <summary>
/// A node of the scene: a name, an ordered list of children, components, and an own active flag.
/// An object is active in the hierarchy when it and all its ancestors are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(SceneTree scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public string Name { get; set; }
    public SceneTree Scene { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent is null ? Scene.RootsInternal.IndexOf(this) : Parent._children.IndexOf(this);

    /// <summary>Raised after the object moved to another parent or sibling position (the UI marks layout dirty).</summary>
    public event Action<SceneObject>? HierarchyChanged;

    /// <summary>Sets the own active flag; the subtree's creation and activation callbacks run inside this call.</summary>
    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of type <typeparamref name="T"/>, with its required companions first.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type, with its required companions first.</summary>
    public Component AddComponent(Type type)
    {
        var info = ComponentTypeInfo.Of(type);
        foreach (var companion in info.RequiredCompanions)
            if (GetComponent(companion) is null) AddComponent(companion);
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
        Scene.Register(component);
        if (!ActiveInHierarchy) return;
        Scene.Create(component);
        // A component added to an active object becomes active at once, as one under an activated parent does.
        if (component.Enabled && !component.IsDestroyed && ActiveInHierarchy) Scene.SafeCall(component, static c => c.OnActivated());
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in this subtree to <paramref name="into"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) into.Add(match);
        for (var i = 0; i < _children.Count; i++) _children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> in this subtree, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        for (var i = 0; i < _children.Count; i++)
            if (_children[i].GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>The direct child with this name, or a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Moves the object under a new parent (null: a root), as its last child.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        if (parent is not null && parent.Scene != Scene) throw new InvalidOperationException("Objects of different scenes cannot be linked.");
        Detach();
        Parent = parent;
        if (parent is null) Scene.RootsInternal.Add(this);
        else parent._children.Add(this);
        RefreshActiveInHierarchy();
        HierarchyChanged?.Invoke(this);
    }

    /// <summary>Moves the object to a position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent is null ? Scene.RootsInternal : Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        HierarchyChanged?.Invoke(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Destroys the object, its subtree and their components.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].Destroy();
        var wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        foreach (var component in _components) Scene.Destroy(component, wasActive);
        IsDestroyed = true;
        Detach();
    }

    /// <summary>Destroys one component of this object.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.SceneObject != this || component.IsDestroyed) return;
        Scene.Destroy(component, ActiveInHierarchy);
        _components.Remove(component);
    }

    private void Detach()
    {
        if (Parent is null) Scene.RootsInternal.Remove(this);
        else Parent._children.Remove(this);
        Parent = null;
    }

    private void RefreshActiveInHierarchy()
    {
        var shouldBeActive = _activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy) return;
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            // Parents before children; on each object, components in the order they were added.
            for (var i = 0; i < _components.Count; i++) Scene.Create(_components[i]);
            for (var i = 0; i < _components.Count; i++)
                if (_components[i].Enabled && !_components[i].IsDestroyed && ActiveInHierarchy)
                    Scene.SafeCall(_components[i], static c => c.OnActivated());
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
                if (_components[i].IsCreated && _components[i].Enabled) Scene.SafeCall(_components[i], static c => c.OnDeactivated());
        }
        Scene.MarkVisualsChanged();
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActiveInHierarchy();
    }

    /// <summary>Makes a deep copy of this object's tree under <paramref name="parent"/>. References inside the tree point at the copies.</summary>
    public SceneObject Instantiate(SceneObject? parent) => Scene.Instantiate(this, parent);

    internal SceneObject CloneStructure(SceneObject? parent, ReferenceMap map, List<(Component Original, Component Copy)> components)
    {
        var copy = new SceneObject(Scene, Name) { _activeSelf = _activeSelf, Parent = parent };
        map.Add(this, copy);
        foreach (var component in _components)
        {
            if (component.IsDestroyed) continue;
            var clone = ComponentTypeInfo.Of(component.GetType()).ShallowCopy(component);
            clone.SceneObject = copy;
            copy._components.Add(clone);
            map.Add(component, clone);
            components.Add((component, clone));
        }
        foreach (var child in _children) copy._children.Add(child.CloneStructure(copy, map, components));
        return copy;
    }

    internal void AttachCopy(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null) Scene.RootsInternal.Add(this);
        else parent._children.Add(this);
        RegisterTree();
    }

    private void RegisterTree()
    {
        foreach (var component in _components) Scene.Register(component);
        foreach (var child in _children) child.RegisterTree();
    }

    internal void ActivateAsInstance() => RefreshActiveInHierarchy();

    public override string ToString() => Name;
}
