using System.Numerics;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace AddonShowcase.Scene.Widgets;

/// <summary>
/// Makes the links of a label clickable: a click on a link opens its address with the platform's URL opener, and the
/// link under the mouse pointer is underlined.
/// </summary>
public sealed class GalleryLink : Component, IPointerClickHandler, IPointerHoverHandler
{
    public IUrlOpener? Opener { get; set; }

    /// <summary>The last address opened, for tests.</summary>
    public string? LastOpened { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        var label = GetComponent<Label>();
        if (label is null) return;
        var link = label.FindLinkAt(eventData.Position);
        if (link < 0) return;
        LastOpened = label.GetLinkId(link);
        Opener?.OpenUrl(LastOpened);
    }

    public bool HoversAt(Vector2 screenPoint) => GetComponent<Label>()?.FindLinkAt(screenPoint) >= 0;

    public void OnHover(Vector2 screenPoint)
    {
        if (GetComponent<Label>() is { } label) label.HoveredLink = label.FindLinkAt(screenPoint);
    }

    public void OnHoverEnd()
    {
        if (GetComponent<Label>() is { } label) label.HoveredLink = -1;
    }
}
