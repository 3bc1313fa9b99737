using System.Numerics;

namespace Engine.UI.Events;

/// <summary>
/// An element that shows when the mouse pointer is over it (a tint, an underline) and takes the hand cursor there.
/// The event system asks it along the path of the hit test, as it routes a press, so only what a click would reach
/// is hovered.
/// </summary>
public interface IPointerHoverHandler
{
    /// <summary>Whether the pointer at <paramref name="screenPoint"/> hovers the element now (a click there would do something).</summary>
    bool HoversAt(Vector2 screenPoint);

    /// <summary>The pointer came over the element, or moved on it, to <paramref name="screenPoint"/>.</summary>
    void OnHover(Vector2 screenPoint);

    /// <summary>The pointer left the element (or it stopped being reachable, or a drag took the press over).</summary>
    void OnHoverEnd();
}
