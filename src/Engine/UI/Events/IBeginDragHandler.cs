namespace Engine.UI.Events;

/// <summary>Receives the start of a drag, once the pointer moved past the drag threshold from where it was pressed.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
