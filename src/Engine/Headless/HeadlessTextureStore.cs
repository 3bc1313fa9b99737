using Engine.Rendering;

namespace Engine.Headless;

/// <summary>Loads nothing but the size of a PNG or JPG picture, so layouts match the window's.</summary>
public sealed class HeadlessTextureStore : ITextureStore
{
    private int _nextId = 1;

    public Texture Load(string path)
    {
        var header = PictureFile.ReadHeader(path);
        return new Texture(_nextId++, header.Width, header.Height, path);
    }
}
