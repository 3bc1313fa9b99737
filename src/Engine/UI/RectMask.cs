using Engine.Scene;

namespace Engine.UI;

/// <summary>Clips the drawing of its rectangle's children (and of the graphics on its own object's subtree) to the rectangle.</summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class RectMask : Component
{
    private UIRectangle? _rectangle;

    /// <summary>The rectangle that clips.</summary>
    public UIRectangle Rectangle => _rectangle ??= SceneObject.GetComponent<UIRectangle>()
        ?? throw new InvalidOperationException($"RectMask on '{SceneObject.Name}' needs a UI rectangle.");

    protected internal override void OnActivated() => Scene.MarkVisualsChanged();

    protected internal override void OnDeactivated() => Scene.MarkVisualsChanged();
}
