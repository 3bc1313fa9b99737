using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;

namespace AddonShowcase.Scene.Widgets;

/// <summary>Makes the links of a label clickable: a click on a link opens its address with the platform's URL opener.</summary>
public sealed class GalleryLink : Component, IPointerClickHandler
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
}
