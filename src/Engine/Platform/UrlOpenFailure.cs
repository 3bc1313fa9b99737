namespace Engine.Platform;

/// <summary>
/// Why an address could not be opened: <see cref="Handler"/> names the program that was to open it (xdg-open, open,
/// the shell), and <see cref="HandlerMissing"/> says that program could not be started at all; otherwise it ran and
/// found nothing to open the address with (no browser).
/// </summary>
public readonly record struct UrlOpenFailure(string Url, string Handler, bool HandlerMissing);
