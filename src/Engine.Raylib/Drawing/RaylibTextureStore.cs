using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Raylib.Drawing;

/// <summary>Loads PNG and JPG pictures into GPU textures, once per path; needs the open window's thread.</summary>
public sealed unsafe class RaylibTextureStore : Engine.Rendering.ITextureStore, IDisposable
{
    private readonly Dictionary<string, EngineTexture> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Texture2D> _byId = new();

    public EngineTexture Load(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        if (_byPath.TryGetValue(full, out var known)) return known;
        if (!File.Exists(full)) throw new FileNotFoundException($"The picture '{path}' does not exist.", path);

        // Raylib picks the decoder by extension, so a JPG named .png would fail: decode from memory by content.
        var bytes = File.ReadAllBytes(full);
        var extension = IsPng(bytes) ? ".png\0"u8 : IsJpeg(bytes) ? ".jpg\0"u8 : throw new InvalidDataException($"'{path}' is not a PNG or JPG picture.");
        Image image;
        fixed (byte* ext = extension)
        fixed (byte* data = bytes)
        {
            image = LoadImageFromMemory((sbyte*)ext, data, bytes.Length);
        }
        if (image.Data == null) throw new InvalidDataException($"The picture '{path}' could not be decoded.");
        // Mipmaps keep downscaled pictures smooth; made on the CPU, they spare the GPU driver a mipmap pass.
        ImageMipmaps(&image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (texture.Id == 0) throw new InvalidOperationException($"The picture '{path}' could not be uploaded to the GPU.");
        SetTextureFilter(texture, TextureFilter.Trilinear);

        var loaded = new EngineTexture((int)texture.Id, texture.Width, texture.Height, path);
        _byPath[full] = loaded;
        _byId[loaded.Id] = texture;
        return loaded;
    }

    /// <summary>The GPU texture behind <paramref name="texture"/>, if this store loaded it.</summary>
    public bool TryGet(EngineTexture texture, out Texture2D gpu) => _byId.TryGetValue(texture.Id, out gpu);

    public void Dispose()
    {
        foreach (var texture in _byId.Values) UnloadTexture(texture);
        _byId.Clear();
        _byPath.Clear();
    }

    private static bool IsPng(byte[] b) => b.Length > 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b.Length > 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
