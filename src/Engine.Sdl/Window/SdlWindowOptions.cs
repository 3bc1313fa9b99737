namespace Engine.Sdl.Window;

/// <summary>How the desktop window opens.</summary>
public sealed record SdlWindowOptions
{
    public string Title { get; init; } = "Addon Showcase";

    /// <summary>Initial width in logical units; portrait by default.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height in logical units.</summary>
    public int Height { get; init; } = 960;
}
