using SkiaSharp;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Sdl.Drawing;

/// <summary>
/// Decodes PNG and JPG pictures into memory, once per path, on whichever thread asks (the scene may be built while
/// the window opens); the renderer draws them from memory, so nothing waits for the window.
/// </summary>
public sealed class SkiaTextureStore : Engine.Rendering.ITextureStore, IDisposable
{
    private readonly object _gate = new();
    private readonly Dictionary<string, EngineTexture> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SKImage> _byId = new();
    private int _nextId;

    public EngineTexture Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var known)) return known;
        }
        if (!File.Exists(full)) throw new FileNotFoundException($"The picture '{path}' does not exist.", path);

        var bytes = File.ReadAllBytes(full);
        if (!IsPng(bytes) && !IsJpeg(bytes)) throw new InvalidDataException($"'{path}' is not a PNG or JPG picture.");
        SKImage image;
        using (var bitmap = SKBitmap.Decode(bytes) ?? throw new InvalidDataException($"The picture '{path}' could not be decoded."))
        {
            bitmap.SetImmutable();
            image = SKImage.FromBitmap(bitmap) ?? throw new InvalidDataException($"The picture '{path}' could not be decoded.");
        }

        lock (_gate)
        {
            if (_byPath.TryGetValue(full, out var raced))
            {
                image.Dispose();
                return raced;
            }
            var texture = new EngineTexture(++_nextId, image.Width, image.Height, path);
            _byPath[full] = texture;
            _byId[texture.Id] = image;
            return texture;
        }
    }

    /// <summary>The decoded picture behind <paramref name="texture"/>, if this store loaded it.</summary>
    public bool TryGet(EngineTexture texture, out SKImage image)
    {
        lock (_gate)
        {
            return _byId.TryGetValue(texture.Id, out image!);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var image in _byId.Values) image.Dispose();
            _byId.Clear();
            _byPath.Clear();
        }
    }

    private static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
