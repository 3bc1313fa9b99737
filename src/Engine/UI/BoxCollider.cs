using System.Numerics;
using Engine.Geometry;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A click area on a UI element: a box of <see cref="Size"/> around <see cref="Center"/> (an offset from the
/// rectangle's pivot, in its own units); only x and y matter on the screen. The enabled flag switches it. While an
/// object carries a box collider, its hit-target graphics catch presses only inside an enabled box
/// (<see cref="AllowsPressAt"/>): the event system's hit test and the inspection document both follow that rule.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class BoxCollider : Component
{
    private UIRectangle? _rectangle;
    private Vector3 _size = new(100f, 100f, 0f);
    private Vector3 _center;

    /// <summary>Width, height and depth of the box.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            SceneObject?.Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The box's centre relative to the rectangle's pivot.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            SceneObject?.Scene.MarkVisualsChanged();
        }
    }

    /// <summary>The rectangle the box sits on.</summary>
    public UIRectangle Rectangle => _rectangle ??= SceneObject.GetComponent<UIRectangle>()
        ?? throw new InvalidOperationException($"BoxCollider on '{SceneObject.Name}' needs a UI rectangle.");

    /// <summary>The box on the screen, in screen units.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rectangle = Rectangle;
            var center = new Vector2(Center.X, Center.Y);
            var half = new Vector2(Size.X, Size.Y) / 2;
            var a = rectangle.LocalToScreen(center - half);
            var b = rectangle.LocalToScreen(center + half);
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    // What can be touched changed: the inspection document is refreshed although nothing looks different.
    protected internal override void OnActivated() => Scene.MarkVisualsChanged();

    protected internal override void OnDeactivated() => Scene.MarkVisualsChanged();

    protected internal override void OnCopied(ReferenceMap map) => _rectangle = null;

    /// <summary>True when the collider is enabled, on an active object, and the point lies in its box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => IsActiveAndEnabled && ScreenRect.Contains(screenPoint);

    /// <summary>
    /// Whether a press at <paramref name="screenPoint"/> may land on <paramref name="obj"/>: always without box
    /// colliders; with them, only inside one that is enabled, so a switched-off click area lets the press through.
    /// </summary>
    public static bool AllowsPressAt(SceneObject obj, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var components = obj.Components;
        var hasCollider = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not BoxCollider collider) continue;
            if (collider.ContainsScreenPoint(screenPoint)) return true;
            hasCollider = true;
        }
        return !hasCollider;
    }
}
