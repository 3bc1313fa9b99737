using System.Numerics;
using Engine.Geometry;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A click area on a UI element: a box of <see cref="Size"/> around <see cref="Center"/> (an offset from the
/// rectangle's pivot, in its own units); only x and y matter on the screen. The enabled flag switches it.
/// </summary>
[RequiresComponent(typeof(UIRectangle))]
public sealed class BoxCollider : Component
{
    private UIRectangle? _rectangle;

    /// <summary>Width, height and depth of the box.</summary>
    public Vector3 Size { get; set; } = new(100f, 100f, 0f);

    /// <summary>The box's centre relative to the rectangle's pivot.</summary>
    public Vector3 Center { get; set; }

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

    /// <summary>True when the collider is enabled, on an active object, and the point lies in its box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => IsActiveAndEnabled && ScreenRect.Contains(screenPoint);
}
