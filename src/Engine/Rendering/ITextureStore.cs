namespace Engine.Rendering;

/// <summary>Loads pictures (PNG, JPG) for drawing. A picture that cannot be read raises an error naming the file.</summary>
public interface ITextureStore
{
    Texture Load(string path);
}
