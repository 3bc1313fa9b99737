namespace Engine.UI.Events;

/// <summary>Receives every pointer movement of a drag; the nearest one up the tree from the pressed element owns the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
