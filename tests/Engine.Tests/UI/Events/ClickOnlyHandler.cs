using Engine.Scene;
using Engine.UI.Events;

namespace Engine.Tests.UI.Events;

/// <summary>Handles presses and clicks but not drags, like a button.</summary>
public sealed class ClickOnlyHandler : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
}
