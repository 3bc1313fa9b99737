namespace Engine.Platform;

/// <summary>Opens an address with the operating system's default handler.</summary>
public interface IUrlOpener
{
    void OpenUrl(string url);

    /// <summary>
    /// Raised when an address could not be opened, so that the user can be told what is missing; possibly from another
    /// thread (a handler's exit is watched there), after the failure was logged.
    /// </summary>
    event Action<UrlOpenFailure>? OpenFailed;
}
