using Engine.Hosting;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

/// <summary>Makes the links written into a rich-text label clickable: a click on a link's words opens its address.</summary>
[RequiresComponent(typeof(Label))]
public sealed class LinkInText : Component, IPointerClickHandler
{
    internal Label textMessage = null!;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Canvases are drawn in screen space, so the press camera maps a screen point onto itself.
        var link = textMessage.FindLinkAt(eventData.Position);
        if (link == -1) return;
        EngineHost.Current.Platform.UrlOpener.OpenUrl(textMessage.GetLinkId(link));
    }

    protected override void OnCreated() => textMessage = SceneObject.GetComponent<Label>()!;
}
