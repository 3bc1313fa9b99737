namespace Engine.UI.Events;

/// <summary>Receives a click: a press and a release on the same element, without a drag between them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
