using EditorScripts;
using Engine.Scene;
using Engine.UI;

namespace AD.Native;

/// <summary>
/// Keeps a native ad view's click area on only while the view lies fully inside every active rectangle of
/// <see cref="EnableIfFullyOverlapsAll"/> (the viewport it scrolls in) and overlaps no active rectangle of
/// <see cref="DisableIfOverlapsAny"/> (panels drawn over it). Rechecked every frame while the view is active.
/// </summary>
[RequiresComponent(typeof(UIRectangle), typeof(BoxCollider))]
public class ColliderControllerWhileOverlaps : Component
{
    /// <summary>Set by the add-on page: the page's own list, shared.</summary>
    public List<UIRectangle> EnableIfFullyOverlapsAll = new();

    /// <summary>Set by the add-on page: the page's own list, shared.</summary>
    public List<UIRectangle> DisableIfOverlapsAny = new();

    protected UIRectangle _transform = null!;
    protected BoxCollider _collider = null!;

    protected override void OnCreated()
    {
        _transform = GetComponent<UIRectangle>()
            ?? throw new InvalidOperationException($"The click area on '{SceneObject.Name}' needs a UI rectangle.");
        _collider = GetComponent<BoxCollider>()
            ?? throw new InvalidOperationException($"The click area on '{SceneObject.Name}' needs a box collider.");
    }

    protected override void OnFrame()
    {
        var enable = true;
        for (var i = 0; i < EnableIfFullyOverlapsAll.Count; i++)
        {
            var rectangle = EnableIfFullyOverlapsAll[i];
            if (rectangle.SceneObject.ActiveInHierarchy) enable = enable && _transform.OverlapsFully(rectangle);
        }
        for (var i = 0; i < DisableIfOverlapsAny.Count; i++)
        {
            var rectangle = DisableIfOverlapsAny[i];
            if (rectangle.SceneObject.ActiveInHierarchy) enable = enable && !_transform.Overlaps(rectangle);
        }
        _collider.Enabled = enable;
    }
}
