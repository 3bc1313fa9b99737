namespace Engine.UI.Events;

/// <summary>Receives the mouse wheel over its element or a descendant (see PointerEventData.ScrollDelta).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
