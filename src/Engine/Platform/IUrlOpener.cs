namespace Engine.Platform;

/// <summary>Opens an address with the operating system's default handler.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);
}
