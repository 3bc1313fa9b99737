namespace Engine.Sdl.Window;

/// <summary>How the desktop window opens.</summary>
public sealed record SdlWindowOptions
{
    /// <summary>The title until the app asks for another (the window shows none of it before the app's first frame).</summary>
    public string Title { get; init; } = "";

    /// <summary>
    /// The name the window system knows the app by: X11's WM_CLASS, Wayland's app id. A desktop entry whose
    /// StartupWMClass (or file name) is this one gives the window its name and icon in docks and task switchers.
    /// </summary>
    public string AppId { get; init; } = "";

    /// <summary>Initial width in logical units; portrait by default.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height in logical units.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The smallest size a user can drag the window to, in logical units.</summary>
    public int MinimumWidth { get; init; } = 90;

    /// <summary>The smallest height, in logical units.</summary>
    public int MinimumHeight { get; init; } = 160;

    /// <summary>PNG files of the window's icon, one per size (the window system picks the size it shows); none for no icon.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];
}
