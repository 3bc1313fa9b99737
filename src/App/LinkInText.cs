using System.Numerics;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

/// <summary>
/// Makes the links written into a rich-text label clickable: a click on a link's words opens its address, and the
/// link under the mouse pointer is underlined.
/// </summary>
[RequiresComponent(typeof(Label))]
public sealed class LinkInText : Component, IPointerClickHandler, IPointerHoverHandler
{
    internal Label textMessage = null!;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Canvases are drawn in screen space, so the press camera maps a screen point onto itself.
        var link = textMessage.FindLinkAt(eventData.Position);
        if (link == -1) return;
        Host.Platform.UrlOpener.OpenUrl(textMessage.GetLinkId(link));
    }

    public bool HoversAt(Vector2 screenPoint) => textMessage.FindLinkAt(screenPoint) >= 0;

    public void OnHover(Vector2 screenPoint) => textMessage.HoveredLink = textMessage.FindLinkAt(screenPoint);

    public void OnHoverEnd() => textMessage.HoveredLink = -1;

    protected override void OnCreated() => textMessage = SceneObject.GetComponent<Label>()!;
}
