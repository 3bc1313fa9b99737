using Engine.Platform;
using Engine.Scene;

/// <summary>Opens a fixed address for an authored button (the address is the button action's argument).</summary>
public sealed class LinkOpener : Component
{
    public void OpenLink(string link)
    {
        ArgumentException.ThrowIfNullOrEmpty(link);
        Host.Platform.UrlOpener.OpenUrl(link);
    }
}
