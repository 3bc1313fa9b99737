using Engine.Rendering;

namespace Engine.Headless;

/// <summary>Loads nothing but the size of a PNG or JPG picture, so layouts match the window's.</summary>
public sealed class HeadlessTextureStore : ITextureStore
{
    // Pictures may be loaded on the thread pool (an ad SDK loads its own), so the numbering is atomic.
    private int _nextId;

    public Texture Load(string path)
    {
        var header = PictureFile.ReadHeader(path);
        return new Texture(Interlocked.Increment(ref _nextId), header.Width, header.Height, path);
    }
}
