using Engine.Scene;
using Engine.UI.Widgets;

namespace UI.LinkedScroll;

/// <summary>The link of a <see cref="LinkedScrollRect"/>: the view that takes sideways drags, and the distance that decides a drag.</summary>
public class LinkedScrollRectData : Component
{
    // Authored (private in the design; internal so that the scene can set them).
    internal ScrollView linkedScrollRect = null!;
    internal float minMagnitudeToDrag = 10f;

    /// <summary>The view that receives horizontal drags.</summary>
    public ScrollView LinkedScrollRect => linkedScrollRect;

    /// <summary>Screen pixels along one axis, from the press, at which a drag is decided.</summary>
    public float MinMagnitudeToDrag => minMagnitudeToDrag;
}
