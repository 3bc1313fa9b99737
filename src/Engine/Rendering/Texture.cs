namespace Engine.Rendering;

/// <summary>A picture loaded by the backend: an id the backend knows and its size in pixels.</summary>
public sealed class Texture(int id, int width, int height, string source)
{
    public int Id { get; } = id;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Where the picture came from (a path), for messages.</summary>
    public string Source { get; } = source;
}
