namespace Engine.Rendering;

/// <summary>What a picture file's first bytes say: its format, its size in pixels and the file's length.</summary>
public readonly record struct PictureHeader(PictureFormat Format, int Width, int Height, long FileBytes);
