namespace Engine.UI.Events;

/// <summary>Receives the press of the pointer on its element or a descendant (the nearest handler up the tree from the hit element).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
