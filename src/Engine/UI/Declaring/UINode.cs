using Engine.Scene;

namespace Engine.UI.Declaring;

/// <summary>
/// A scene object declared as a nested initializer: its name, where its rectangle sits, its components (parts) and
/// its children in drawing order (later children draw above earlier ones).
/// <code>
/// var title = new Ref&lt;Label&gt;();
/// new UINode("Header")
/// {
///     Place = Place.Top(theme.HeaderHeight),
///     Parts = { (Image i) =&gt; i.Color = theme.Header },
///     Children =
///     {
///         new UINode("Title") { Place = Place.Inset(24, 0, 24, 0), Parts = { title.Is(l =&gt; l.FontSize = theme.HeaderFont) } },
///     },
/// }.Build(page);
/// </code>
/// <see cref="Build(SceneObject)"/> makes the whole tree inactive, adds every part (filling the references), runs every setup in
/// declaration order, and only then activates it: each component's creation callback sees its authored values and
/// every reference, wherever in the tree it was declared. Objects refer to each other through <see cref="Ref{T}"/>,
/// never by looking a name up.
/// </summary>
public sealed class UINode
{
    public UINode(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    /// <summary>Where the rectangle sits in the parent (default: covering it); null: the object has no rectangle.</summary>
    public Place? Place { get; init; } = Declaring.Place.Fill;

    /// <summary>Whether the object is active once built (an inactive one is activated later, by its code).</summary>
    public bool Active { get; init; } = true;

    /// <summary>Filled with the built object.</summary>
    public Ref<SceneObject>? Into { get; init; }

    public PartList Parts { get; init; } = new();

    /// <summary>The children, in drawing order.</summary>
    public List<UINode> Children { get; init; } = new();

    /// <summary>Adds <paramref name="part"/> after the declared parts, for a shared declaration that one screen extends.</summary>
    public UINode With(IPart part)
    {
        Parts.Add(part);
        return this;
    }

    /// <summary>Builds the tree as the last child of <paramref name="parent"/>.</summary>
    public SceneObject Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return Build(parent.Scene, parent);
    }

    /// <summary>Builds the tree as a root of <paramref name="scene"/>, or as the last child of <paramref name="parent"/>.</summary>
    public SceneObject Build(SceneTree scene, SceneObject? parent) => BuildAll(scene, parent, [this])[0];

    /// <summary>
    /// Builds several trees side by side under <paramref name="parent"/> (the root canvas a scene is given), in drawing
    /// order, as one: a reference may cross from one tree into another.
    /// </summary>
    public static IReadOnlyList<SceneObject> BuildAll(SceneObject parent, params UINode[] nodes)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return BuildAll(parent.Scene, parent, nodes);
    }

    private static SceneObject[] BuildAll(SceneTree scene, SceneObject? parent, UINode[] nodes)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var setups = new List<Action>();
        var roots = new SceneObject[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            roots[i] = scene.CreateObject(nodes[i].Name, parent, active: false);
            nodes[i].Fill(roots[i], setups);
        }
        foreach (var setup in setups) setup();
        for (var i = 0; i < nodes.Length; i++)
            if (nodes[i].Active) roots[i].SetActive(true);
        return roots;
    }

    private void Fill(SceneObject obj, List<Action> setups)
    {
        if (Place is { } place) place.ApplyTo(obj.AddComponent<UIRectangle>());
        Into?.Set(obj);
        foreach (var part in Parts)
            if (part.AddTo(obj) is { } setup) setups.Add(setup);
        foreach (var child in Children)
        {
            var made = obj.Scene.CreateObject(child.Name, obj, active: child.Active);
            child.Fill(made, setups);
        }
    }
}
