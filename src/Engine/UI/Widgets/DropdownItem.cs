using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// One row of an open dropdown's popup list: a click chooses its option and closes the list; under the mouse pointer
/// its background takes the dropdown's hover colour.
/// </summary>
public sealed class DropdownItem : Scene.Component, IPointerClickHandler, IPointerHoverHandler
{
    private bool _hovered;

    /// <summary>The dropdown the row belongs to.</summary>
    public Dropdown? Owner { get; internal set; }

    /// <summary>The index of the row's option.</summary>
    public int Index { get; internal set; }

    /// <summary>True while the mouse pointer is over the row.</summary>
    public bool IsHovered => _hovered;

    public void OnPointerClick(PointerEventData eventData) => Owner?.Choose(Index);

    public bool HoversAt(Vector2 screenPoint) => Owner is not null;

    public void OnHover(Vector2 screenPoint)
    {
        if (_hovered) return;
        _hovered = true;
        Paint();
    }

    public void OnHoverEnd()
    {
        if (!_hovered) return;
        _hovered = false;
        Paint();
    }

    private void Paint()
    {
        if (Owner is not { } owner || GetComponent<Image>() is not { } background) return;
        background.Color = _hovered ? owner.HoverItemColor : Index == owner.Value ? owner.SelectedItemColor : owner.ItemColor;
    }
}
