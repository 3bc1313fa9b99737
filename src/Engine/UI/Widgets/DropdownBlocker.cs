using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>The invisible full-screen layer under an open dropdown's list: it takes every press outside the list, and a click closes the list.</summary>
public sealed class DropdownBlocker : Scene.Component, IPointerClickHandler
{
    /// <summary>The dropdown whose list the blocker closes.</summary>
    public Dropdown? Owner { get; internal set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Hide();
}
