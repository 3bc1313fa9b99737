using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>One row of an open dropdown's popup list: a click chooses its option and closes the list.</summary>
public sealed class DropdownItem : Scene.Component, IPointerClickHandler
{
    /// <summary>The dropdown the row belongs to.</summary>
    public Dropdown? Owner { get; internal set; }

    /// <summary>The index of the row's option.</summary>
    public int Index { get; internal set; }

    public void OnPointerClick(PointerEventData eventData) => Owner?.Choose(Index);
}
