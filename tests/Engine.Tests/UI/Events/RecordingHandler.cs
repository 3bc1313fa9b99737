/*
 * Collects the pointer events delivered to its object in two parallel lists, so tests can compare
 * the order of events separately from their positions. Every handler goes through Record, which
 * adds one entry to each list.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI.Events;

/// <summary>Records every pointer event it receives, with the event data's positions at that moment.</summary>
public sealed class RecordingHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> Events = new();
    public readonly List<(string Kind, Vector2 Position, Vector2 Press, Vector2 Delta, UICamera? Camera)> Data = new();

    public void OnPointerDown(PointerEventData e) => Record("down", e);
    public void OnPointerUp(PointerEventData e) => Record("up", e);
    public void OnPointerClick(PointerEventData e) => Record("click", e);
    public void OnBeginDrag(PointerEventData e) => Record("begin", e);
    public void OnDrag(PointerEventData e) => Record("drag", e);
    public void OnEndDrag(PointerEventData e) => Record("end", e);
    /// <summary>
    /// The vertical scroll amount becomes part of the kind, so a delta of 2 is recorded as "scroll
    /// 2".
    /// </summary>
    public void OnScroll(PointerEventData e) => Record($"scroll {e.ScrollDelta.Y}", e);

    /// <summary>
    /// Positions are copied out at once, so later changes to the event object do not alter earlier
    /// entries.
    /// </summary>
    private void Record(string kind, PointerEventData e)
    {
        Events.Add(kind);
        Data.Add((kind, e.Position, e.PressPosition, e.Delta, e.PressCamera));
    }
}
