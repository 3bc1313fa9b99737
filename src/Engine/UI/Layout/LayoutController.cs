using Engine.Scene;

namespace Engine.UI.Layout;

/// <summary>
/// A component that sets sizes or positions of rectangles in the layout step (a layout group, a content size fitter).
/// A change only marks it; the layout step runs it once at the end of the frame.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public abstract class LayoutController : Component
{
    private UIRectangle? _rectangle;

    /// <summary>The rectangle the controller sits on.</summary>
    public UIRectangle Rectangle => _rectangle ??= SceneObject.GetComponent<UIRectangle>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a UI rectangle.");

    /// <summary>True while the controller waits for the layout step.</summary>
    public bool IsLayoutDirty { get; private set; }

    /// <summary>Asks the layout step to run this controller's layout once, at the end of the frame.</summary>
    public void SetLayoutDirty()
    {
        if (IsLayoutDirty) return;
        IsLayoutDirty = true;
        Host.UI.AddDirtyLayout(this);
        Scene.MarkVisualsChanged();
    }

    internal void ClearLayoutDirty() => IsLayoutDirty = false;

    protected internal override void OnActivated() => SetLayoutDirty();

    protected internal override void OnCopied(ReferenceMap map)
    {
        IsLayoutDirty = false;
    }

    /// <summary>Sets a field and runs the layout again when the value changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }
}
