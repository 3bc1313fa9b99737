using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// What a pointer handler is told: where the pointer is, where it was pressed, how far it moved since the last event,
/// what the press landed on and which camera draws the canvas it landed on. One object per pointer, reset and reused,
/// so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer position in screen units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current (or last) press began, in screen units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The pointer's movement since the last event (the previous frame), in screen units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel movement of a scroll event: positive y asks to see more of the content's top.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The hit target the press landed on (the topmost one that takes input), or null.</summary>
    public SceneObject? PressHit { get; internal set; }

    /// <summary>The object that received the press (the nearest press or click handler up from the hit), or null.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that owns the drag (the nearest drag handler up from the hit), or null.</summary>
    public SceneObject? DraggedObject { get; internal set; }

    /// <summary>The camera that draws the canvas the press landed on.</summary>
    public UICamera? PressCamera { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while a release on the pressed element would be a click (no drag has started).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the drag threshold; a handler may clear it when told of a potential drag
    /// (a slider follows the pointer at once). Set again at every press.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True while the primary button is held after a press.</summary>
    public bool IsPressed { get; internal set; }

    internal void BeginPress(Vector2 position)
    {
        PressPosition = position;
        PressHit = null;
        PressedObject = null;
        DraggedObject = null;
        PressCamera = null;
        IsDragging = false;
        EligibleForClick = true;
        UseDragThreshold = true;
        IsPressed = true;
    }

    internal void EndPress()
    {
        PressedObject = null;
        DraggedObject = null;
        IsDragging = false;
        EligibleForClick = false;
        IsPressed = false;
    }
}
