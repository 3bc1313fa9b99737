namespace Engine.Rendering;

/// <summary>The picture files the app reads.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
}
