namespace Engine.UI.Events;

/// <summary>Receives the release of a press that it received, or the cancel of that press when a drag starts elsewhere.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
